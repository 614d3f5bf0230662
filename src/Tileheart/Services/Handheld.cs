namespace Tileheart;

/// <summary>The device's own single-shot vibration. A desktop is not a handheld and has no vibrator.</summary>
public static class Handheld
{
    public static bool IsHandheld => false;

    public static void Vibrate()
    {
    }
}
