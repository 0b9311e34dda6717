/*
 * Unzips the macOS release into a temporary folder and checks the bundle by reading its files,
 * without starting anything. Each test reads Contents once, which does the unzipping, and works
 * from the path it returns. The property list supplies the names of the executable and icon, and
 * small readers walk the Mach-O headers for processor, signature and lowest macOS. xUnit makes a
 * new instance for each test, so each has its own folder, deleted by Dispose.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Xml.Linq;

namespace Plimbor.Desktop.Tests;

/// <summary>
/// The macOS app as a player unzips it: Plimbor.app with its property list, executable, native
/// libraries and icon in their places. It can't be started here; this is what can be checked.
/// </summary>
[Collection(ReleaseCollection.Name)]
public sealed class MacBundleTests(ReleaseFolder release) : IDisposable
{
    /// <summary>
    /// The thin 64-bit magic is compared after a little-endian read and the universal one after a
    /// big-endian read, because a universal header is stored big-endian whatever processors it
    /// holds.
    /// </summary>
    private const uint MachO64 = 0xFEEDFACF;
    private const uint ArmCpu = 0x0100000C;
    private const uint FatMachO = 0xCAFEBABE;

    private readonly string unzipped = Directory.CreateTempSubdirectory("plimbor-app-").FullName;

    public void Dispose() => Directory.Delete(unzipped, recursive: true);

    /// <summary>
    /// Extracts on every read, so keep the result: a second read in one test would throw on the
    /// files already there.
    /// </summary>
    private string Contents
    {
        get
        {
            var root = release.Require();
            ZipFile.ExtractToDirectory(Path.Combine(root, $"Plimbor-{BuildVersion.Number}-osx-arm64.zip"), unzipped);
            return Path.Combine(unzipped, "Plimbor.app", "Contents");
        }
    }

    [SkippableFact]
    public void The_property_list_names_the_game_its_version_identifier_icon_and_executable_and_each_is_there()
    {
        var contents = Contents;

        var keys = PropertyList(Path.Combine(contents, "Info.plist"));

        Assert.Equal("Plimbor", keys["CFBundleName"]);
        Assert.Equal("com.vantrelo.plimbor", keys["CFBundleIdentifier"]);
        Assert.Equal("APPL", keys["CFBundlePackageType"]);
        Assert.Equal(BuildVersion.Number, keys["CFBundleShortVersionString"]);
        Assert.Equal(BuildVersion.Number, keys["CFBundleVersion"]);
        Assert.Equal("APPL????", File.ReadAllText(Path.Combine(contents, "PkgInfo")));
        // The name comes from the property list, so a list that names a file the bundle lacks
        // fails here as "missing".
        var executable = Path.Combine(contents, "MacOS", keys["CFBundleExecutable"]);
        Assert.True(IsArmMachO(executable, out var what), $"{executable}: {what}");
        // Unix file modes can't be read on Windows. Elsewhere the execute bit comes from the zip
        // entry, so this shows that packing kept it.
        if (!OperatingSystem.IsWindows())
            Assert.True(File.GetUnixFileMode(executable).HasFlag(UnixFileMode.UserExecute), "the executable may be run");
        // Apple silicon starts no program without a signature, if only the build's own.
        Assert.True(IsSigned(executable), "the executable is signed");
        var icon = File.ReadAllBytes(Path.Combine(contents, "Resources", keys["CFBundleIconFile"]));
        Assert.Equal("icns"u8.ToArray(), icon[..4]);
        // An icns file holds its total length, header included, as a big-endian number after the
        // four letters, so a truncated icon fails.
        Assert.Equal(icon.Length, (int)BinaryPrimitives.ReadUInt32BigEndian(icon.AsSpan(4)));
    }

    [SkippableFact]
    public void Only_the_window_and_painting_libraries_lie_beside_the_executable_built_for_apple_silicon_with_the_fonts_licence()
    {
        var contents = Contents;

        // The whole list is compared, so an extra file fails as well as a missing one. Ordinal
        // order puts capitals first, hence "libSkiaSharp" before "libraylib".
        Assert.Equal(["Plimbor", "libSkiaSharp.dylib", "libraylib.dylib"], Directory.GetFiles(Path.Combine(contents, "MacOS")).Select(Path.GetFileName).Order(StringComparer.Ordinal));
        foreach (var library in (string[])["libraylib.dylib", "libSkiaSharp.dylib"])
        {
            var path = Path.Combine(contents, "MacOS", library);
            Assert.True(IsArmMachO(path, out var what), $"{library}: {what}");
        }
        Assert.Contains("SIL OPEN FONT LICENSE", File.ReadAllText(Path.Combine(contents, "Resources", "Andika-OFL.txt")));
    }

    [SkippableFact]
    public void The_property_list_asks_for_the_macos_that_the_most_demanding_file_in_the_bundle_needs()
    {
        var contents = Contents;

        var needed = Directory.GetFiles(Path.Combine(contents, "MacOS")).Select(f => (File: Path.GetFileName(f), Needs: MinimumMacOs(f))).ToList();
        var asked = Version.Parse(PropertyList(Path.Combine(contents, "Info.plist"))["LSMinimumSystemVersion"]);

        // Checked before the maximum is taken, because Max passes over nulls and would hide a file
        // without a version.
        Assert.All(needed, n => Assert.True(n.Needs is not null, $"{n.File} says which macOS it needs"));
        // Equal, not just high enough: a lower number would let the app start where a library
        // can't load, a higher one would shut out systems that could run it.
        Assert.Equal(needed.Max(n => n.Needs), asked);
    }

    // The lowest macOS a Mach-O file runs on, from its build-version (or older version-minimum) load command; the highest of a universal file's.
    private static Version? MinimumMacOs(string path)
    {
        var bytes = File.ReadAllBytes(path).AsSpan();
        if (BinaryPrimitives.ReadUInt32BigEndian(bytes) == FatMachO)
        {
            Version? highest = null;
            for (var i = 0; i < BinaryPrimitives.ReadUInt32BigEndian(bytes[4..]); i++)
            {
                // Entries of 20 bytes follow the 8-byte universal header, each with its slice's
                // file offset 8 bytes in. The first offset is therefore at 16 and the second at
                // 36.
                var one = MinimumOfThin(bytes[(int)BinaryPrimitives.ReadUInt32BigEndian(bytes[(16 + 20 * i)..])..]);
                highest = one > highest || highest is null ? one : highest;
            }
            return highest;
        }
        return MinimumOfThin(bytes);
    }

    private static Version? MinimumOfThin(ReadOnlySpan<byte> file)
    {
        // Inside this method BuildVersion means the load command, not the class that holds the
        // release number.
        const uint BuildVersion = 0x32, VersionMinMacOs = 0x24;
        if (BinaryPrimitives.ReadUInt32LittleEndian(file) != MachO64)
            return null;
        // Load commands start right after the 32-byte header of a 64-bit file; their count is at
        // byte 16.
        var at = 32;
        for (var i = 0; i < BinaryPrimitives.ReadUInt32LittleEndian(file[16..]); i++)
        {
            var command = BinaryPrimitives.ReadUInt32LittleEndian(file[at..]);
            if (command is BuildVersion or VersionMinMacOs)
            {
                // The build-version command has a platform field before the version, so the
                // version is at byte 12 there and at byte 8 in the older command.
                var packed = BinaryPrimitives.ReadUInt32LittleEndian(file[(at + (command == BuildVersion ? 12 : 8))..]);
                // The major version fills the upper 16 bits, minor and patch a byte each:
                // 0x000F0001 is 15.0.1.
                var (major, minor, patch) = ((int)(packed >> 16), (int)((packed >> 8) & 0xFF), (int)(packed & 0xFF));
                // Written as the property list writes it: "15.0", or "15.0.1" with a patch.
                return patch == 0 ? new Version(major, minor) : new Version(major, minor, patch);
            }
            // Each command states its own size 4 bytes in, which leads to the next one.
            at += (int)BinaryPrimitives.ReadUInt32LittleEndian(file[(at + 4)..]);
        }
        return null;
    }

    // The property list's dictionary, each key with its string (true and false as words).
    private static Dictionary<string, string> PropertyList(string path)
    {
        var dict = XDocument.Load(path).Root!.Element("dict")!.Elements().ToList();
        var keys = new Dictionary<string, string>();
        // Keys and values are siblings in turn, so the loop goes in pairs. The check on the key's
        // name stops it if the pairing ever slips.
        for (var i = 0; i + 1 < dict.Count; i += 2)
        {
            Assert.Equal("key", dict[i].Name.LocalName);
            // True and false are empty elements with no text, so the element's name is stored
            // instead. A key listed twice makes Add throw.
            keys.Add(dict[i].Value, dict[i + 1].Name.LocalName is "true" or "false" ? dict[i + 1].Name.LocalName : dict[i + 1].Value);
        }
        return keys;
    }

    // A thin 64-bit Mach-O file whose load commands include a code signature.
    private static bool IsSigned(string path)
    {
        // Looks only for the presence of the signature command; the signature itself isn't
        // verified.
        const uint CodeSignature = 0x1D;
        var head = File.ReadAllBytes(path).AsSpan();
        var commands = BinaryPrimitives.ReadUInt32LittleEndian(head[16..]);
        var at = 32;
        for (var i = 0; i < commands; i++)
        {
            if (BinaryPrimitives.ReadUInt32LittleEndian(head[at..]) == CodeSignature)
                return true;
            at += (int)BinaryPrimitives.ReadUInt32LittleEndian(head[(at + 4)..]);
        }
        return false;
    }

    // A 64-bit Mach-O file for arm64, or a universal one that holds arm64.
    private static bool IsArmMachO(string path, out string what)
    {
        if (!File.Exists(path))
        {
            what = "missing";
            return false;
        }
        // Eight bytes are enough for the magic and the processor or slice count. In a shorter file
        // the rest stays zero, which matches neither magic.
        var head = new byte[4096];
        using (var file = File.OpenRead(path))
            file.ReadAtLeast(head, 8, throwOnEndOfStream: false);
        if (BinaryPrimitives.ReadUInt32LittleEndian(head) == MachO64)
        {
            var cpu = BinaryPrimitives.ReadUInt32LittleEndian(head.AsSpan(4));
            what = $"Mach-O for cpu 0x{cpu:X}";
            return cpu == ArmCpu;
        }
        if (BinaryPrimitives.ReadUInt32BigEndian(head) == FatMachO)
        {
            var count = BinaryPrimitives.ReadUInt32BigEndian(head.AsSpan(4));
            what = $"universal Mach-O of {count}";
            // The second condition keeps the read inside the 4096-byte buffer, however large a
            // count the file claims.
            for (var i = 0; i < count && 8 + 20 * i + 4 <= head.Length; i++)
            {
                // The processor type is the first field of each 20-byte entry.
                if (BinaryPrimitives.ReadUInt32BigEndian(head.AsSpan(8 + 20 * i)) == ArmCpu)
                    return true;
            }
            return false;
        }
        what = "not a Mach-O file";
        return false;
    }
}
