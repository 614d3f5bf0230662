namespace Tileheart.Tools.Validation;

/// <summary>Where a table names something that must exist elsewhere: a term, a resource under assets/, a video or a picture.</summary>
public readonly record struct Reference(string File, string Entry, string Target);

/// <summary>Everything the tables name, collected while they are checked and resolved at the end.</summary>
public sealed class ContentReferences
{
    public List<Reference> Terms { get; } = [];

    /// <summary>Resource paths as the game loads them (under assets/, without extension), e.g. "Thumbnails/BackMedia0".</summary>
    public List<Reference> Resources { get; } = [];

    /// <summary>Video media names: fetched from the file host or shipped in the package.</summary>
    public List<Reference> Videos { get; } = [];

    /// <summary>Videos that must ship inside the app package.</summary>
    public List<Reference> PackageVideos { get; } = [];

    /// <summary>Album pictures served by the file host.</summary>
    public List<Reference> Pictures { get; } = [];

    public void Term(string file, string entry, string key) => Terms.Add(new Reference(file, entry, key));

    public void Resource(string file, string entry, string path) => Resources.Add(new Reference(file, entry, path));

    public void Video(string file, string entry, string name) => Videos.Add(new Reference(file, entry, name));

    public void PackageVideo(string file, string entry, string name) => PackageVideos.Add(new Reference(file, entry, name));

    public void Picture(string file, string entry, string name) => Pictures.Add(new Reference(file, entry, name));
}
