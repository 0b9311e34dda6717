using System.Diagnostics;

namespace Plimbor.Bench.Soak;

/// <summary>
/// The two bare windows the soak measures the game against, each in a process of its own: one
/// drawing a single texture, one holding the textures the game holds at that moment.
/// </summary>
internal sealed class Floors : IDisposable
{
    private readonly Process single;
    private readonly Process same;
    private string sentSizes = "";

    private Floors(Process single, Process same)
    {
        this.single = single;
        this.same = same;
    }

    public static Floors Start() => new(StartBareWindow(BareWindow.Mode), StartBareWindow(BareWindow.SameTexturesMode));

    /// <summary>Resident megabytes of the one-texture floor.</summary>
    public double SingleTexture => ResidentMemory.OfProcess(single.Id);

    /// <summary>Resident megabytes of the same-textures floor.</summary>
    public double SameTextures => ResidentMemory.OfProcess(same.Id);

    public int SingleTextureId => single.Id;

    public int SameTexturesId => same.Id;

    /// <summary>Has the same-textures floor hold textures of these sizes, and waits until it draws them.</summary>
    public void Hold(List<(int Width, int Height, int BytesPerPixel)> sizes) => Hold(BareWindow.SizesLine(sizes));

    /// <summary>The same with the sizes as one line of <c>WxH</c> words.</summary>
    public void Hold(string line)
    {
        if (line == sentSizes)
            return;
        sentSizes = line;
        same.StandardInput.WriteLine(line);
        same.StandardInput.Flush();
        // Past the other lines a bare window writes (when it drew its first frame).
        string? answer;
        while ((answer = same.StandardOutput.ReadLine()) is not null && answer != BareWindow.HeldLine)
        {
        }
        if (answer is null)
            throw new InvalidOperationException("the same-textures floor stopped answering");
    }

    public void Dispose()
    {
        foreach (var p in (Process[])[single, same])
        {
            p.StandardInput.Close();
            if (!p.WaitForExit(5000))
                p.Kill();
            p.Dispose();
        }
    }

    private static Process StartBareWindow(string mode)
    {
        var start = new ProcessStartInfo(Environment.ProcessPath!)
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(mode);
        var bare = Process.Start(start) ?? throw new InvalidOperationException("a bare window did not start");
        if (bare.StandardOutput.ReadLine() != BareWindow.ReadyLine)
            throw new InvalidOperationException("a bare window did not come up");
        return bare;
    }
}
