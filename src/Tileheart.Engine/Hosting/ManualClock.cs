namespace Tileheart.Engine.Hosting;

/// <summary>A clock that moves only when told: headless runs and tests advance it exactly.</summary>
public sealed class ManualClock
{
    public double Seconds { get; private set; }

    public void Advance(double seconds)
    {
        if (seconds < 0)
        {
            throw new ArgumentOutOfRangeException(nameof(seconds), "a clock cannot run backwards");
        }
        Seconds += seconds;
    }
}
