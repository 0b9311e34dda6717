namespace Plimbor.Engine.Desktop.Text;

/// <summary>A TrueType font file held in memory, with the name the log tells it by.</summary>
public sealed record TrueTypeFace(string Name, byte[] Data)
{
    /// <summary>The face in the file at <paramref name="path"/>, named by its path; null when it can't be read.</summary>
    public static TrueTypeFace? FromFile(string path)
    {
        try
        {
            return new TrueTypeFace(path, File.ReadAllBytes(path));
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }
}
