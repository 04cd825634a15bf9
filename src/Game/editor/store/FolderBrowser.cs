// Walks the player's folders for export and import: the folders inside one, up to its parent, and back to a few known places.
namespace Brindlecove.Game.Editor.Store;

/// <summary>
/// A folder being looked at and the folders inside it. Only names the listing itself gave can be opened, so no
/// typed text ever becomes part of a path; a folder that cannot be read is reported and the browser stays where
/// it was. Hidden folders (a leading dot) are left out of the list.
/// </summary>
public sealed class FolderBrowser
{
    /// <summary>Folders listed at most (the rest are left out, and the list says so).</summary>
    public const int MaxListed = 10000;

    /// <summary>A browser looking at <paramref name="folder"/>, or at <paramref name="fallback"/> when that cannot be read.</summary>
    public FolderBrowser(string folder, string fallback)
    {
        Current = "";
        if (!Open(folder)) Open(fallback);
    }

    /// <summary>The folder looked at, a full path.</summary>
    public string Current { get; private set; }
    /// <summary>The names of the folders inside it, in name order.</summary>
    public IReadOnlyList<string> Folders { get; private set; } = [];
    /// <summary>True when there were more folders than <see cref="MaxListed"/>.</summary>
    public bool Cut { get; private set; }
    /// <summary>What went wrong with the last move, or "".</summary>
    public string Problem { get; private set; } = "";

    /// <summary>Opens the folder listed under <paramref name="name"/>; false (and a problem) when it is not listed or cannot be read.</summary>
    public bool Enter(string name)
    {
        if (!Folders.Contains(name, StringComparer.Ordinal)) return Fail($"\"{name}\" is not a folder here");
        return Open(Path.Combine(Current, name));
    }

    /// <summary>Opens the parent folder; false at the top.</summary>
    public bool Up() => Current.Length > 0 && Directory.GetParent(Current) is { } parent ? Open(parent.FullName) : Fail("this is the top folder");

    /// <summary>Opens <paramref name="folder"/> (a known place: the exports folder, the home folder), creating nothing.</summary>
    public bool Open(string folder)
    {
        string full;
        try { full = Path.GetFullPath(folder); }
        catch (Exception ex) when (ex is ArgumentException or NotSupportedException or PathTooLongException or System.Security.SecurityException) { return Fail("that is not a folder path"); }
        try
        {
            var names = new List<string>();
            bool cut = false;
            foreach (var dir in Directory.EnumerateDirectories(full))
            {
                var name = Path.GetFileName(dir);
                if (name.Length == 0 || name[0] == '.') continue;
                if (names.Count >= MaxListed) { cut = true; break; }
                names.Add(name);
            }
            names.Sort(StringComparer.OrdinalIgnoreCase);
            (Current, Folders, Cut, Problem) = (full, names, cut, "");
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or System.Security.SecurityException)
        {
            return Fail($"{full} cannot be read ({ex.GetType().Name.Replace("Exception", "", StringComparison.Ordinal)})");
        }
    }

    private bool Fail(string why)
    {
        Problem = why;
        return false;
    }
}
