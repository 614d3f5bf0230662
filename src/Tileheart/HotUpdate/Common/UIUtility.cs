using System.Collections;
using Tileheart.Engine;

namespace Tileheart;

/// <summary>Small helpers every screen uses: a delayed callback, a vibration shortcut, emptying a container.</summary>
public sealed class UIUtility : MonoSingleton<UIUtility>
{
    /// <summary>Calls cb after sec game seconds (never synchronously, even for 0).</summary>
    public Coroutine WaitForSecond(float sec, Action? cb) => StartCoroutine(Wait(sec, cb));

    public IEnumerator Wait(float sec, Action? cb)
    {
        yield return new WaitForSeconds(sec);
        cb?.Invoke();
    }

    /// <summary>A single vibration, only on a handheld and only when vibration is on.</summary>
    public void VIBFunc()
    {
        if (Handheld.IsHandheld && UserAllData.Instance.vibIsMuted != 1)
        {
            Handheld.Vibrate();
        }
    }

    public void ClearChilds(Transform parent)
    {
        if (parent.childCount <= 0)
        {
            return;
        }
        for (var i = 0; i < parent.childCount; i++)
        {
            Destroy(parent.GetChild(i).gameObject);
        }
    }
}
