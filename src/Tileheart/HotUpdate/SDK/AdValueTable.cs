namespace Tileheart;

/// <summary>The ad revenue multiplier of a media source (or a stored channel name), from the app configuration.</summary>
public static class AdValueTable
{
    /// <summary>The configured value for the source, or null when the source has no entry (the multiplier stays).</summary>
    public static double? ValueFor(string mediaSource, AppData appData) => mediaSource switch
    {
        "facebook ads" => appData.facebook_ad_value,
        "unityads_int" => appData.unity_ad_value,
        "mintegral_int" => appData.mintegral_ad_value,
        "googleadwords_int" or "Google" => appData.google_ad_value,
        _ => null,
    };
}
