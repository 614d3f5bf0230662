namespace Tileheart;

/// <summary>One platform record of the remote app configuration: content version, ad settings, update notice and ad values.</summary>
public sealed class AppData
{
    public int nowVer;
    public bool isPlayAd;
    public float InterstitialAdTime;
    public int interstitialAdCanStartLv;
    public int interstitialAdGap;
    public string Y_en = "";
    public string Y_ch = "";
    public string Y_jp = "";
    public string Y_kr = "";
    public string Y_ge = "";
    public string Y_fr = "";
    public string Y_ru = "";
    public string Y_sp = "";
    public string Y_pr = "";
    public int buildMode;
    public int buildVer;
    public double facebook_ad_value;
    public double unity_ad_value;
    public double mintegral_ad_value;
    public double google_ad_value;
    public bool isOpen;
}

/// <summary>The remote app configuration: the android record, then the ios record.</summary>
public sealed class AppConfigData
{
    public AppData android = new();
    public AppData ios = new();
}
