namespace Tileheart;

/// <summary>A waiting spinner.</summary>
public sealed class PayLoadingWindow : BaseWindow
{
    private const float DegreesPerSecond = 60f;

    public Image? imgLoad;

    public override void Init(object[] datas)
    {
    }

    protected override void Update()
    {
        if (imgLoad is not null)
        {
            var angles = imgLoad.transform.localEulerAngles;
            angles.z += DegreesPerSecond * Time.deltaTime;
            imgLoad.transform.localEulerAngles = angles;
        }
    }
}
