/*
 * Holds the player-side tables to the game's limits and to one another, and writes what it finds
 * to the shared ValidationReport. Check calls one private method per table, and its order matters:
 * the main-video count feeds the outfit check, and the locked-theme count feeds the achievement
 * check. Files and text terms that rows name are not looked up here but added to
 * ContentReferences, whose file entries ResourceCheck goes through. A null from TableReader means
 * the table is already reported, so the method concerned stops early. The announced chapter counts
 * come from the story check, so they must be complete before Check is called.
 */
using Tileheart.Tools.Content;

namespace Tileheart.Tools.Validation;

/// <summary>Checks the player tables: outfits, check-in days, achievements, themes, album pictures and main videos.</summary>
public sealed class PlayerTablesCheck(TableReader reader, ValidationReport report, ContentReferences references)
{
    public const string CoverPicturePrefix = "Choose/选择封面";
    /// <summary>
    /// Cover pictures are numbered from here, not from 0: main video 0 needs cover 3, main video 1
    /// needs cover 4.
    /// </summary>
    public const int FirstMainVideoCover = 3;

    /// <summary>
    /// The member values are the numbers stored in typeID and typeIDSec. Counting starts at 1, so
    /// Back is 2, Shuffle 3 and Magic 4; reordering the members would change which rewards the
    /// table is understood to give.
    /// </summary>
    private enum RewardKind { Gold = 1, Back, Shuffle, Magic }

    /// <summary>
    /// Matched against the id of an achievement row, which is therefore a kind and not a position:
    /// unlike in the theme table, two rows may share an id.
    /// </summary>
    private enum AchievementKind { LevelsCleared = 1, ThemesUnlocked, ChaptersReached }

    private enum ThemeUnlock { Coins = 1, Ads }

    /// <param name="announcedChapters">Chapters a win window can announce, per story of every content set.</param>
    public void Check(int levelCount, IReadOnlyList<int> announcedChapters)
    {
        // Must run first, because the number of main videos is what each set's outfit table is
        // measured against.
        int mainVideos = CheckMainData(levelCount);
        foreach (var set in ContentPaths.Sets)
        {
            CheckDressUp(set, mainVideos);
            CheckAlbum(set, levelCount);
        }
        CheckCheckIn();
        // An unreadable theme table is reported on its own; the achievements are then not held to it.
        int lockedThemes = CheckThemes() ?? int.MaxValue;
        // Takes the smallest count over the stories, so that a chapter achievement can be
        // completed in whichever story is played: counts of 4, 3 and 5 give a limit of 3. With no
        // counts at all, int.MaxValue lifts the limit, and Min, which throws on an empty list, is
        // not called.
        CheckAchievements(levelCount, lockedThemes, announcedChapters.Count == 0 ? int.MaxValue : announcedChapters.Min());
    }

    /// <summary>
    /// Returns the number of main videos the outfit tables must match. This is the real row count
    /// even when that count was just reported as wrong, so the outfit tables are compared with the
    /// table as it stands.
    /// </summary>
    private int CheckMainData(int levelCount)
    {
        const string file = ContentPaths.MainData;
        var rows = reader.Read<MainData>(file, i => $"main video {i}");
        if (rows is null)
        {
            // With no table to count, the outfit check falls back on the number of buttons the
            // home screen has.
            return GameLimits.MainVideoButtons;
        }
        if (rows.Count != GameLimits.MainVideoButtons)
        {
            report.Add(file, TableReader.TableEntry, $"has {rows.Count} rows; the home screen has {GameLimits.MainVideoButtons} main-video buttons");
        }
        for (int i = 0; i < rows.Count; i++)
        {
            string entry = $"main video {i}";
            if (rows[i].lookADCount < 0)
            {
                report.Add(file, entry, "lookADCount must not be negative");
            }
            // Both names follow from the position alone: row 1 needs the video "zhuye1" and the
            // cover ending in 4.
            references.Video(file, entry, StoryTablesCheck.MainVideoPrefix + i);
            references.Resource(file, entry, CoverPicturePrefix + (i + FirstMainVideoCover));
        }
        // Only row 0 has its unLockIndex checked. The count test comes first because an empty
        // table, reported above, has no row 0.
        if (rows.Count > 0 && (rows[0].unLockIndex < 1 || rows[0].unLockIndex > levelCount))
        {
            report.Add(file, "main video 0", $"unLockIndex is {rows[0].unLockIndex}; the lock lifts at level number 1 to {levelCount}");
        }
        return rows.Count;
    }

    /// <summary>
    /// Each row belongs to one main video and lists its outfits in two parallel lists, an icon and
    /// an unlock count per outfit. Rows are checked first; the backgrounds, which are numbered per
    /// outfit and shared by the rows, follow once the longest row is known.
    /// </summary>
    private void CheckDressUp(ContentPaths.ContentSet set, int mainVideos)
    {
        var rows = reader.Read<DressUp>(set.DressUp, i => $"outfit row {i}");
        if (rows is null)
        {
            return;
        }
        if (rows.Count != mainVideos)
        {
            report.Add(set.DressUp, TableReader.TableEntry, $"has {rows.Count} rows; there must be one per main video ({mainVideos})");
        }
        string videoPrefix = set.IsAudit ? "AuditBackMedia" : "BackMedia";
        // Becomes the length of the longest unlockTimes list, so rows with 3 and 4 entries make
        // outfits 0 to 3 need a background.
        int outfits = 0;
        for (int i = 0; i < rows.Count; i++)
        {
            var row = rows[i];
            string entry = $"outfit row {i}";
            if (row.id != i)
            {
                report.Add(set.DressUp, entry, $"id is {row.id}; it must equal the row's position {i}");
            }
            // The separate test for zero is needed because two empty lists have equal lengths and
            // would otherwise pass.
            if (row.dressIcons.Count == 0 || row.dressIcons.Count != row.unlockTimes.Count)
            {
                report.Add(set.DressUp, entry, $"dressIcons and unlockTimes must list the same outfits; they have {row.dressIcons.Count} and {row.unlockTimes.Count}");
            }
            if (row.unlockTimes.Count > 0 && row.unlockTimes[0] != 0)
            {
                report.Add(set.DressUp, entry, "outfit 0 is the home background every player starts with: its unlockTimes must be 0");
            }
            if (row.unlockTimes.Any(t => t < 0))
            {
                report.Add(set.DressUp, entry, "unlockTimes must not be negative");
            }
            foreach (string icon in row.dressIcons)
            {
                // Only a name that passes becomes a reference, so an unsafe one is reported once
                // here and no path is ever built from it.
                if (MediaNames.IsSafe(icon))
                {
                    references.Resource(set.DressUp, entry, "Thumbnails/" + icon);
                }
                else
                {
                    report.Add(set.DressUp, entry, $"dressIcons entry \"{icon}\" is not a safe name: {MediaNames.Rule}");
                }
            }
            outfits = Math.Max(outfits, row.unlockTimes.Count);
        }
        // Each background needs a thumbnail and a video of the same name: in the audit set, outfit
        // 2 asks for "Thumbnails/AuditBackMedia2" and the video "AuditBackMedia2".
        for (int n = 0; n < outfits; n++)
        {
            string entry = $"outfit {n}";
            references.Resource(set.DressUp, entry, $"Thumbnails/{videoPrefix}{n}");
            references.Video(set.DressUp, entry, videoPrefix + n);
        }
        // Outfit 0 is also listed as a package video. The loop above accepts the file on the host
        // or in the package, while this entry demands the package copy. It is added even if no row
        // has an outfit.
        references.PackageVideo(set.DressUp, "outfit 0", videoPrefix + 0);
    }

    /// <summary>
    /// Relies on list order twice: ids count from 1, and unlock levels may stay level or rise but
    /// not fall.
    /// </summary>
    private void CheckAlbum(ContentPaths.ContentSet set, int levelCount)
    {
        var rows = reader.Read<AlbumData>(set.AlbumList, i => $"picture {i + 1}");
        if (rows is null)
        {
            return;
        }
        if (rows.Count == 0)
        {
            report.Add(set.AlbumList, TableReader.TableEntry, "there are no pictures");
        }
        for (int i = 0; i < rows.Count; i++)
        {
            var row = rows[i];
            string entry = $"picture {i + 1}";
            if (row.id != i + 1)
            {
                report.Add(set.AlbumList, entry, $"id is {row.id}; picture ids count from 1 in list order, so it must be {i + 1}");
            }
            // Level 0 is allowed, as is levelCount itself; with 100 levels, 101 is the first value
            // reported.
            if (row.unLockLv < 0 || row.unLockLv > levelCount)
            {
                report.Add(set.AlbumList, entry, $"unLockLv {row.unLockLv} is never reached with {levelCount} levels");
            }
            // Compares with the direct predecessor only, so levels 5, 3, 4 give one problem, at
            // the 3, and none at the 4. Equal neighbours pass.
            if (i > 0 && row.unLockLv < rows[i - 1].unLockLv)
            {
                report.Add(set.AlbumList, entry, $"unLockLv {row.unLockLv} falls below the previous picture's {rows[i - 1].unLockLv}");
            }
            if (row.isCollect)
            {
                report.Add(set.AlbumList, entry, "isCollect must start false: it is the player's own mark");
            }
            if (MediaNames.IsSafe(row.texName))
            {
                references.Picture(set.AlbumList, entry, row.texName);
            }
            else
            {
                report.Add(set.AlbumList, entry, $"texName \"{row.texName}\" is not a safe media name: {MediaNames.Rule}");
            }
        }
    }

    private void CheckCheckIn()
    {
        const string file = ContentPaths.CheckInData;
        var rows = reader.Read<CheckInData>(file, i => $"day {i + 1}");
        if (rows is null)
        {
            return;
        }
        if (rows.Count != GameLimits.CheckInDays)
        {
            report.Add(file, TableReader.TableEntry, $"has {rows.Count} days; the calendar has {GameLimits.CheckInDays}");
        }
        for (int i = 0; i < rows.Count; i++)
        {
            var row = rows[i];
            string entry = $"day {i + 1}";
            // Measured against the calendar length, not the row count. In a table that is too
            // short no row counts as the last day, so every row is expected to hold -1 as its
            // second kind.
            bool last = i == GameLimits.CheckInDays - 1;
            if (row.day != i + 1)
            {
                report.Add(file, entry, $"day is {row.day}; it must be {i + 1}");
            }
            // A cast from int to an enum accepts any number, so IsDefined is what rejects a kind
            // such as 0 or 5.
            if (!Enum.IsDefined((RewardKind)row.typeID) || row.getCount <= 0)
            {
                report.Add(file, entry, $"the reward is kind {row.typeID} × {row.getCount}; kinds are 1 gold, 2 back, 3 shuffle, 4 magic, with a positive amount");
            }
            if (last && (!Enum.IsDefined((RewardKind)row.typeIDSec) || row.getCountSec <= 0))
            {
                report.Add(file, entry, $"the last day shows a second reward: typeIDSec must be 1 to 4 with a positive getCountSec (it is {row.typeIDSec} × {row.getCountSec})");
            }
            if (!last && row.typeIDSec != -1)
            {
                report.Add(file, entry, $"typeIDSec is {row.typeIDSec}; only the last day shows a second reward, the others use -1");
            }
        }
    }

    /// <returns>How many themes a player can still unlock, or null when the table could not be read.</returns>
    private int? CheckThemes()
    {
        const string file = ContentPaths.TopicList;
        var rows = reader.Read<ThemeData>(file, i => $"theme {i}");
        if (rows is null)
        {
            return null;
        }
        if (rows.Count == 0 || rows.Count > GameLimits.Themes)
        {
            report.Add(file, TableReader.TableEntry, $"has {rows.Count} themes; the game has themes 0 to {GameLimits.Themes - 1}");
        }
        // Counts the rows after theme 0, including those with problems, since theme 0 is owned
        // from the start. Five rows give 4; an empty table gives 0.
        int locked = 0;
        for (int i = 0; i < rows.Count; i++)
        {
            var row = rows[i];
            string entry = $"theme {i}";
            if (row.id != i)
            {
                report.Add(file, entry, $"id is {row.id}; it must equal the theme's position {i}");
            }
            if (!Enum.IsDefined((ThemeUnlock)row.typeId))
            {
                report.Add(file, entry, $"typeId is {row.typeId}; it must be 1 (coins) or 2 (ads)");
            }
            // Theme 0 is owned when its two counts are equal, whatever their value. Later themes
            // must start at 0 of a positive number, because 0 of 0 would already meet that same
            // condition.
            if (i == 0 && row.nowCount != row.needCount)
            {
                report.Add(file, entry, "the default theme must be owned from the start (nowCount equal to needCount)");
            }
            if (i > 0 && (row.needCount <= 0 || row.nowCount != 0))
            {
                report.Add(file, entry, $"a theme to unlock needs a positive needCount and nowCount 0 (it has {row.nowCount} of {row.needCount})");
            }
            locked += i > 0 ? 1 : 0;
            references.Resource(file, entry, "TileShow/Tile" + row.id);
            int kinds = i == 0 ? GameLimits.FirstThemeKinds : GameLimits.OtherThemeKinds;
            // Tiles of theme 0 carry no theme number: it asks for "Tile/Grid1" onwards, while
            // theme 2 asks for "Tile/2Grid1" onwards. Tile numbers start at 1 and include the last
            // kind.
            string prefix = i == 0 ? "Grid" : $"{i}Grid";
            for (int k = 1; k <= kinds; k++)
            {
                references.Resource(file, entry, $"Tile/{prefix}{k}");
            }
        }
        return locked;
    }

    /// <summary>
    /// The two limits may be int.MaxValue, which switches off the upper bound for that kind while
    /// the lower bound of 1 still holds.
    /// </summary>
    private void CheckAchievements(int levelCount, int lockedThemes, int announcedChapters)
    {
        const string file = ContentPaths.AccomplishmentList;
        var rows = reader.Read<NowAchievementProgressData>(file, i => $"achievement {i}");
        if (rows is null)
        {
            return;
        }
        for (int i = 0; i < rows.Count; i++)
        {
            var row = rows[i];
            string entry = $"achievement {i}";
            // The highest count a player can get to for this kind. Null is kept for an unknown id,
            // so it cannot be mistaken for a limit of 0, under which no needComCount passes. With
            // 4 locked themes, a row of kind 2 may ask for 1 to 4.
            int? reachable = (AchievementKind)row.id switch
            {
                AchievementKind.LevelsCleared => levelCount,
                AchievementKind.ThemesUnlocked => lockedThemes,
                AchievementKind.ChaptersReached => announcedChapters,
                _ => null,
            };
            if (reachable is null)
            {
                report.Add(file, entry, $"id is {row.id}; achievement kinds are 1 (levels cleared), 2 (themes unlocked) and 3 (chapters reached)");
            }
            else if (row.needComCount < 1 || row.needComCount > reachable)
            {
                report.Add(file, entry, $"needComCount is {row.needComCount}; for kind {row.id} it must be 1 to {reachable}, or it can never be completed");
            }
            if (row.nowComCount != 0 || row.canClamin || row.isClamin)
            {
                report.Add(file, entry, "a shipped achievement starts with nowComCount 0 and canClamin and isClamin false");
            }
            if (row.getCount <= 0)
            {
                report.Add(file, entry, "getCount (the coins paid) must be positive");
            }
            references.Term(file, entry, row.title);
            references.Term(file, entry, row.tip);
        }
    }
}
