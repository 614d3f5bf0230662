/*
 * Looks up the files that the table checks collected in ContentReferences, so those checks must
 * have run before Check is called. Each of the four lists has its own place to look: asset
 * folders, host or package, package only, and host pictures. Available and Missing settle what
 * happens when the folder itself is absent, so that a file is judged only where its folder exists.
 */
namespace Tileheart.Tools.Validation;

/// <summary>
/// Checks that every sprite, clip, video and picture a table names exists. A folder that does not exist
/// yet is skipped with a note, unless the check is strict.
/// </summary>
public sealed class ResourceCheck(IContentSource source, ValidationReport report, bool strict)
{
    private const string VideoExtension = ".mp4";
    private const string PictureExtension = ".png";

    public void Check(ContentReferences references)
    {
        foreach (var reference in references.Resources.Distinct())
        {
            string path = ContentPaths.Assets + "/" + reference.Target;
            // GetDirectoryName may return backslashes on Windows, while paths here are written
            // with forward slashes. The target "Thumbnails/BackMedia0" gives the Thumbnails folder
            // under the assets.
            string folder = Path.GetDirectoryName(path)!.Replace('\\', '/');
            // Targets carry no extension, hence the search by stem. Available must stay first: it
            // has already handled an absent folder, and the file test would add a second message.
            if (Available(folder, reference) && !source.HasFileWithStem(path))
            {
                report.Add(reference.File, reference.Entry, $"names \"{reference.Target}\", which is not under {ContentPaths.Assets}/");
            }
        }
        foreach (var reference in references.Videos.Distinct())
        {
            string file = reference.Target + VideoExtension;
            bool hostKnown = source.DirectoryExists(ContentPaths.HostVideos), packageKnown = source.DirectoryExists(ContentPaths.PackageVideos);
            // A video may lie in either place, so the check is given up only when both folders are
            // absent. If one exists, a video found in neither is a problem even when the check is
            // not strict.
            if (!hostKnown && !packageKnown)
            {
                Missing($"{ContentPaths.HostVideos} and {ContentPaths.PackageVideos}", reference);
            }
            else if (!source.FileExists($"{ContentPaths.HostVideos}/{file}") && !source.FileExists($"{ContentPaths.PackageVideos}/{file}"))
            {
                report.Add(reference.File, reference.Entry, $"names the video \"{file}\", which is neither on the file host ({ContentPaths.HostVideos}) nor in the package ({ContentPaths.PackageVideos})");
            }
        }
        foreach (var reference in references.PackageVideos.Distinct())
        {
            string file = reference.Target + VideoExtension;
            if (Available(ContentPaths.PackageVideos, reference) && !source.FileExists($"{ContentPaths.PackageVideos}/{file}"))
            {
                report.Add(reference.File, reference.Entry, $"the video \"{file}\" must ship in the package ({ContentPaths.PackageVideos})");
            }
        }
        foreach (var reference in references.Pictures.Distinct())
        {
            string file = reference.Target + PictureExtension;
            if (Available(ContentPaths.HostPictures, reference) && !source.FileExists($"{ContentPaths.HostPictures}/{file}"))
            {
                report.Add(reference.File, reference.Entry, $"names the picture \"{file}\", which the file host ({ContentPaths.HostPictures}) does not have");
            }
        }
    }

    private bool Available(string folder, Reference reference)
    {
        if (source.DirectoryExists(folder))
        {
            return true;
        }
        Missing(folder, reference);
        return false;
    }

    /// <summary>
    /// The strict message names the table entry, one per reference. The note names only the folder,
    /// so its text is the same for all references into it.
    /// </summary>
    private void Missing(string folder, Reference reference)
    {
        if (strict)
        {
            report.Add(reference.File, reference.Entry, $"names \"{reference.Target}\", but {folder} does not exist");
        }
        else
        {
            report.Note($"{folder}: not there yet, so what the tables name there was not checked");
        }
    }
}
