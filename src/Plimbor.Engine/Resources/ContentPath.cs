namespace Plimbor.Engine.Resources;

/// <summary>
/// Checks resource names and maps them into a content folder so that no name can leave it:
/// rooted names, drive letters, "." and ".." parts, empty parts, and links that lead out are refused.
/// </summary>
public static class ContentPath
{
    /// <summary>Why a name is refused, or none when it is a plain relative path.</summary>
    public static string? Problem(string? name)
    {
        if (string.IsNullOrWhiteSpace(name))
            return "the name is empty";
        if (name.IndexOfAny(Path.GetInvalidPathChars()) >= 0 || name.Contains('\0'))
            return "the name holds characters a path can't";
        if (name.Contains(':'))
            return "the name holds a drive letter or a colon";
        if (Path.IsPathRooted(name) || name[0] is '/' or '\\')
            return "the name is rooted";
        foreach (var part in name.Split('/', '\\'))
        {
            if (part is "" or "." or "..")
                return "the name has an empty, '.' or '..' part";
        }
        return null;
    }

    /// <summary>
    /// The full path of a checked name inside the folder, or none with why not: the name is
    /// refused, it leads outside the folder, or a link on its way leads nowhere (a loop of links,
    /// or to nothing).
    /// </summary>
    public static string? Resolve(string folder, string name, out string problem)
    {
        if (Problem(name) is { } refused)
        {
            problem = refused;
            return null;
        }
        problem = LeadsOutside;
        var root = Path.GetFullPath(folder);
        var full = Path.GetFullPath(Path.Combine(root, name.Replace('\\', '/')));
        if (!IsInside(root, full))
            return null;
        // Walk the parts: a link on the way may point anywhere.
        var current = root;
        foreach (var part in Path.GetRelativePath(root, full).Split(Path.DirectorySeparatorChar))
        {
            current = Path.Combine(current, part);
            FileSystemInfo info = Directory.Exists(current) ? new DirectoryInfo(current) : new FileInfo(current);
            if (!info.Exists)
                break;
            if (info.LinkTarget is null)
                continue;
            if (LinkTarget(info) is not { } target)
            {
                problem = LeadsNowhere;
                return null;
            }
            if (!IsInside(root, target.FullName))
                return null;
            if (!target.Exists)
            {
                problem = LeadsNowhere;
                return null;
            }
        }
        problem = "";
        return full;
    }

    private const string LeadsOutside = "it leads outside the content folder";
    private const string LeadsNowhere = "it is a link that leads nowhere (to nothing, or round in a loop)";

    // The link's last target, or none when the links go round in a loop.
    private static FileSystemInfo? LinkTarget(FileSystemInfo link)
    {
        try
        {
            return link.ResolveLinkTarget(returnFinalTarget: true);
        }
        catch (IOException)
        {
            return null;
        }
    }

    private static bool IsInside(string root, string full)
    {
        var comparison = OperatingSystem.IsWindows() ? StringComparison.OrdinalIgnoreCase : StringComparison.Ordinal;
        var prefix = Path.EndsInDirectorySeparator(root) ? root : root + Path.DirectorySeparatorChar;
        return full.StartsWith(prefix, comparison);
    }
}
