namespace Tileheart;

/// <summary>The device's vibrator service, reached through the platform bridge. A desktop has none.</summary>
public interface IVibratorService
{
    void Vibrate(long milliseconds);
}
