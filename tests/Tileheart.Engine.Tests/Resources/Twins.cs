namespace Tileheart.Engine.Tests.Assets.FirstTwin
{
    /// <summary>Shares its simple name with the other twin, so a template naming "Twin" is ambiguous.</summary>
    public sealed class Twin : MonoBehaviour
    {
    }
}

namespace Tileheart.Engine.Tests.Assets.SecondTwin
{
    public sealed class Twin : MonoBehaviour
    {
    }
}
