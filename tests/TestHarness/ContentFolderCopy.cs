// A throw-away copy of the game's content folder that a test or a fuzz run may break at will.
using System.Text.Json.Nodes;
using Brindlecove.Game.Data;

namespace Brindlecove.Testing;

/// <summary>Copies the shipped content into a temporary folder; Dispose removes it.</summary>
public sealed class ContentFolderCopy : IDisposable
{
    /// <summary>Copies the game's own content.</summary>
    public ContentFolderCopy()
    {
        Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "brindlecove-content-" + Guid.NewGuid().ToString("N"));
        foreach (var file in Directory.GetFiles(ContentLoader.DefaultFolder, "*", SearchOption.AllDirectories))
        {
            var to = System.IO.Path.Combine(Path, System.IO.Path.GetRelativePath(ContentLoader.DefaultFolder, file));
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(to)!);
            File.Copy(file, to);
        }
    }

    /// <summary>The copy's folder.</summary>
    public string Path { get; }

    /// <summary>Changes a JSON file of the copy (relative to the content folder) through its tree.</summary>
    public void Edit(string file, Action<JsonObject> change)
    {
        var root = JsonNode.Parse(Read(file))!.AsObject();
        change(root);
        Write(file, root.ToJsonString());
    }

    /// <summary>The text of a file of the copy.</summary>
    public string Read(string file) => File.ReadAllText(System.IO.Path.Combine(Path, file));

    /// <summary>Replaces a file of the copy with <paramref name="text"/>.</summary>
    public void Write(string file, string text) => File.WriteAllText(System.IO.Path.Combine(Path, file), text);

    /// <inheritdoc/>
    public void Dispose()
    {
        try { Directory.Delete(Path, recursive: true); }
        catch (IOException) { }
    }
}
