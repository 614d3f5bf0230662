namespace Tileheart;

/// <summary>
/// The install attribution's vocabulary: the conversion-data keys, the statuses that count as organic and
/// the channel names the game stores for the player.
/// </summary>
public static class InstallChannel
{
    public const string StatusKey = "af_status";
    public const string MediaSourceKey = "media_source";

    /// <summary>The status an organic install reports.</summary>
    public const string OrganicStatus = "Organic";

    /// <summary>Channel stored for an organic install.</summary>
    public const string Organic = "organic";

    /// <summary>Channel stored for a paid install that names no media source.</summary>
    public const string None = "None";

    /// <summary>Channel stored when the attribution failed or never came.</summary>
    public const string GetFail = "GetFail";

    private const string OrganicStatusChinese = "自然量";

    private static readonly string[] OrganicStatuses = ["", OrganicStatusChinese, OrganicStatus, Organic];

    /// <summary>True for a conversion status that means an organic install.</summary>
    public static bool IsOrganicStatus(string status) => OrganicStatuses.Contains(status, StringComparer.Ordinal);

    /// <summary>True for a stored channel that counts as organic; a failed attribution does too.</summary>
    public static bool IsOrganicChannel(string channel) => IsOrganicStatus(channel) || channel == GetFail;
}
