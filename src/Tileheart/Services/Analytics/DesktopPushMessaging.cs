namespace Tileheart;

/// <summary>Push messaging on the desktop: one made-up registration token, delivered once, on the frame after the first listener arrives.</summary>
public sealed class DesktopPushMessaging : IPushMessaging
{
    private readonly string token = "desktop-" + Guid.NewGuid().ToString("N");
    private Action<string>? listeners;
    private bool delivered;

    public event Action<string>? TokenReceived
    {
        add
        {
            listeners += value;
            if (!delivered)
            {
                delivered = true;
                GameClockDelay.Run(0, Deliver);
            }
        }
        remove => listeners -= value;
    }

    private void Deliver()
    {
        Debug.Log("push: registration token delivered");
        listeners?.Invoke(token);
    }
}
