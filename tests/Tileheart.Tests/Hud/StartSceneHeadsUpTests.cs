/*
 * Inspects the start scene's template without running it: the heads-up object is inactive and is
 * the same object that UIManager refers to, and SEManager stands before VedioMgr among its
 * siblings, an order that a rearranged hierarchy would break.
 */
using Tileheart.Engine;

namespace Tileheart.Tests.Hud;

public sealed class StartSceneHeadsUpTests
{
    [Fact]
    public void The_start_scene_holds_the_heads_up_hidden_and_the_story_data_after_the_gateway_it_listens_to()
    {
        var scene = Resources.Load<GameObject>("UIPrefabs/StartScene")!.transform;

        var hud = scene.Find("Canvas/GeneralWindow")!.gameObject;
        Assert.False(hud.activeSelf);
        Assert.NotNull(hud.GetComponent<GeneralWindow>());
        Assert.Same(hud, scene.Find("Managers/UIManager")!.GetComponent<UIManager>()!.GeneralWindow);
        var managers = scene.Find("Managers")!;
        Assert.True(managers.Find("SEManager")!.GetSiblingIndex() < managers.Find("VedioMgr")!.GetSiblingIndex());
    }
}
