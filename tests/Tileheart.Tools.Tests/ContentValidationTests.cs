/*
 * Runs the content validator over the shipped tables and over copies with one deliberate mistake,
 * and checks what it reports. The shipped content has to pass first, because only then does a
 * problem in a changed copy come from the change. Most mistakes are text replacements taken from a
 * table of cases; broken JSON is laid over the shipped source instead. The remaining tests cover
 * missing asset folders and the rule for media names.
 */
using Tileheart.Tools.Validation;

namespace Tileheart.Tools.Tests;

public class ContentValidationTests
{
    [Fact]
    public void The_shipped_content_is_valid()
    {
        var report = ContentValidator.Validate(ShippedContent.Source);

        // The problems are joined into the failure message, so a failed run shows what is wrong in
        // the content.
        Assert.True(report.IsValid, string.Join(Environment.NewLine, report.Problems));
    }

    /// <summary>
    /// Each row swaps one piece of a shipped file, so the text to replace must match that file's
    /// exact spelling and spacing; a change to the content may need a change here. For example,
    /// level 1 has layers 111,111 and 111, which make 9 tiles. Turning the last cell into 0 leaves
    /// 8, which is not a multiple of 3. With 9 tiles there are 3 triples, so a typeCount of 4 is
    /// too high as well. Entries count levels from 1 but give the index from 0.
    /// </summary>
    public static TheoryData<string, string, string, string, string, string> BrokenContent => new()
    {
        // name, file, replace this, with this, expected entry, expected words of the message
        { "tile count not a multiple of 3", ContentPaths.GameScene, "\"layerCfg\":[\"111,111\",\"111\"]", "\"layerCfg\":[\"111,111\",\"110\"]", "level 1 (index 0)", "has 8 tiles" },
        { "typeCount above the theme", ContentPaths.GameScene, "\"typeCount\":3}", "\"typeCount\":19}", "level 1 (index 0)", "typeCount is 19" },
        { "typeCount above the triples", ContentPaths.GameScene, "\"typeCount\":3}", "\"typeCount\":4}", "level 1 (index 0)", "only 3 triples" },
        { "lists of different lengths", ContentPaths.GameScene, "\"row\":[3,3]", "\"row\":[3]", "level 1 (index 0)", "one per layer" },
        { "cells not row × col", ContentPaths.GameScene, "\"layerCfg\":[\"111,111\",\"111\"]", "\"layerCfg\":[\"111,111\",\"111111\"]", "level 1 (index 0)", "layer 1 has 6 cells" },
        { "board too large to read", ContentPaths.GameScene, "\"row\":[3,3]", "\"row\":[12,3]", "level 1 (index 0)", "readable" },
        { "missing translation", "assets/Localization/Terms.csv", "今は再生できる動画がありません。しばらくしてからお試しください。", "", "term \"ADTip\"", "no Japanese/日本语 translation" },
        { "mismatched placeholder", "assets/Localization/Terms.csv", "Noch {0} Level", "Noch {1} Level", "term \"HeadDes\"", "placeholders {1}" },
        { "stray brace", "assets/Localization/Terms.csv", "Niveau {0},", "Niveau {0} {,", "term \"LEVELEditor\"", "brace" },
        { "wrong language column", "assets/Localization/Terms.csv", "Frangais/法语", "Français", "header", "\"Frangais/法语\"" },
        { "unsafe media name", ContentPaths.Main.VideoData, "\"nowName\":\"lena02\"", "\"nowName\":\"../lena02\"", "story 0 node 1", "not a safe media name" },
        { "unsafe hidden story", ContentPaths.Audit.RendezvousData, "\"clara_side1\"", "\"clara/side1\"", "story 0 chapter 1", "not a safe media name" },
        { "successor that does not exist", ContentPaths.Main.VideoData, "\"correlationNoed\":[1]", "\"correlationNoed\":[42]", "story 0 node 0", "names node 42" },
        { "choice that ends an early chapter", ContentPaths.Main.VideoData, "\"correlationText\":[],\"correlationNoed\":[1]", "\"correlationText\":[\"A\",\"B\"],\"correlationNoed\":[1,2]", "story 0 node 0", "only the last chapter may end in a choice" },
        { "choice with one option too many", ContentPaths.Audit.VideoData, "\"correlationNoed\":[8,9]", "\"correlationNoed\":[8,9,1]", "story 0 node 7", "exactly 2 successors" },
        { "chapter title without a term", ContentPaths.Main.RendezvousData, "\"chapter_lena_03\"", "\"chapter_lena_99\"", "story 0 chapter 2", "chapter_lena_99" },
        { "chapter levels that fall", ContentPaths.Main.RendezvousData, "\"level\":12", "\"level\":3", "story 0 chapter 2", "does not rise" },
        { "subtitle line without a term", ContentPaths.Main.VideoData, "\"correlationNoed\":[0],\"textCount\":2", "\"correlationNoed\":[0],\"textCount\":3", "story 0 node 11", "MediaTextlena12-3" },
        { "misspelt player field", ContentPaths.CheckInData, "\"typeIDSec\":-1,\"getCount\":100", "\"typeIdSec\":-1,\"getCount\":100", "day 1", "unknown field \"typeIdSec\"" },
        { "second reward before day 7", ContentPaths.CheckInData, "\"typeIDSec\":-1,\"getCount\":100", "\"typeIDSec\":2,\"getCount\":100", "day 1", "only the last day" },
        { "default theme not owned", ContentPaths.TopicList, "\"nowCount\":0,\"needCount\":0", "\"nowCount\":0,\"needCount\":10", "theme 0", "owned from the start" },
        { "achievement that can never complete", ContentPaths.AccomplishmentList, "\"needComCount\":7", "\"needComCount\":9", "achievement 11", "1 to 7" },
        { "album ids out of order", ContentPaths.Main.AlbumList, "\"id\":2", "\"id\":5", "picture 2", "must be 2" },
        { "unsafe picture name", ContentPaths.Audit.AlbumList, "\"album_clara_01\"", "\"..\"", "picture 1", "not a safe media name" },
    };

    [Theory]
    [MemberData(nameof(BrokenContent))]
    public void A_broken_table_is_reported_with_its_file_and_entry(string name, string file, string from, string to, string entry, string words)
    {
        // The replacement affects only the source built for this case, so the other cases still
        // start from valid content.
        var report = ContentValidator.Validate(ShippedContent.With(file, from, to));

        // The case name has no part in the check; it only labels the failure.
        Assert.False(report.IsValid, name);
        // One mistake may cause several problems, so it is enough that one of them has the right
        // file, entry and words. The entry is compared as a prefix and may go on with more detail.
        Assert.Contains(report.Problems, p => p.File == file && p.Entry.StartsWith(entry, StringComparison.Ordinal) && p.Message.Contains(words, StringComparison.Ordinal));
        // Fixes the printed form for every problem found, not just the expected one: file, entry
        // and message, separated by colons.
        Assert.All(report.Problems, p => Assert.Equal($"{p.File}: {p.Entry}: {p.Message}", p.ToString()));
    }

    [Fact]
    public void A_table_that_is_not_json_is_one_problem_not_a_crash()
    {
        // The array is cut off inside its first object, so the parser runs out of text. Every
        // other file still comes from the shipped source.
        var source = new OverlayContentSource(ShippedContent.Source, new Dictionary<string, string?> { [ContentPaths.TopicList] = "[{\"id\":0," });

        var report = ContentValidator.Validate(source);

        // Unlike the cases above, exactly one problem is allowed: a table that cannot be read must
        // not set off further complaints about its missing entries.
        var problem = Assert.Single(report.Problems);
        Assert.Equal(ContentPaths.TopicList, problem.File);
        Assert.Contains("not valid JSON", problem.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_missing_asset_folder_is_a_note_unless_strict()
    {
        // The same content is validated twice, and only the strict flag differs. Both calls come
        // before the folder check, so they must finish without throwing even when the rest is
        // skipped.
        var lenient = ContentValidator.Validate(ShippedContent.Source);
        var strict = ContentValidator.Validate(ShippedContent.Source, strict: true);

        if (ShippedContent.Source.DirectoryExists("assets/Video"))
        {
            return; // the subtitle animations have landed; nothing is skipped for this folder any more
        }
        Assert.Contains(lenient.Notes, n => n.StartsWith("assets/Video", StringComparison.Ordinal));
        // In strict mode the complaint is a problem that names a single missing animation, where
        // the lenient note starts with the folder.
        Assert.Contains(strict.Problems, p => p.Message.Contains("Video/Anim_grouplena01", StringComparison.Ordinal));
    }

    /// <summary>
    /// Letters, digits, underscores and hyphens pass. Dots, slashes, colons, the empty name and the
    /// accented é do not, so a name can neither carry an extension nor lead to another folder.
    /// </summary>
    [Theory]
    [InlineData("lena01", true)]
    [InlineData("Branche_side-2", true)]
    [InlineData("..", false)]
    [InlineData("../secret", false)]
    [InlineData("video/intro", false)]
    [InlineData("C:intro", false)]
    [InlineData("intro.mp4", false)]
    [InlineData("", false)]
    [InlineData("héllo", false)]
    public void Media_names_are_plain_file_name_stems(string name, bool safe)
    {
        Assert.Equal(safe, MediaNames.IsSafe(name));
    }
}
