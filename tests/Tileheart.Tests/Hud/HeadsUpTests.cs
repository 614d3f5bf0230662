/*
 * Checks the heads-up strip: its gold counter, its level block, its place among the windows and
 * its buttons. Every test starts with 400 coins and a strip that has run one frame. A payment is
 * stored at once, while a credit to a visible strip waits, counts up and is stored at the end, so
 * the credit tests compare the text with the stored balance at chosen moments. The level block is
 * driven by the chapter list and the finished flags that a helper sets up.
 */
using Tileheart.Engine;
using Tileheart.Engine.Hosting;
using Tileheart.Tests.Support;

namespace Tileheart.Tests.Hud;

public sealed class HeadsUpTests : IDisposable
{
    private readonly ResultsScene scene = new(() => LocalData.Instance.Diamond = 400);
    private readonly GeneralWindow hud;
    private double clock;

    public HeadsUpTests()
    {
        hud = scene.AddHeadsUp();
        scene.Host.Frames(1);
    }

    public void Dispose() => scene.Dispose();

    /// <summary>
    /// Reads the preferences directly, so a check sees what was saved and not a balance held in
    /// memory.
    /// </summary>
    private static int StoredGold => PlayerPrefs.GetInt("Diamond");

    /// <summary>Runs the game until the given time after the call under test.</summary>
    private void At(double seconds)
    {
        // Advances by the difference from the last call: At(0.69) followed by At(0.95) moves 0.26
        // s. Times within a test must therefore rise.
        scene.Host.Advance(seconds - clock);
        clock = seconds;
    }

    [Fact]
    public void A_payment_shows_and_stores_the_new_balance_at_once()
    {
        hud.ChangeGold(-150);

        Assert.Equal(("250", "250"), (hud.txtGold.text, hud.txtGoldByMain.text));
        Assert.Equal(250, StoredGold);
    }

    [Fact]
    public void A_credit_waits_seven_tenths_of_a_second_counts_up_for_half_a_second_and_is_stored_at_the_end()
    {
        hud.ChangeGold(50);

        Assert.True(hud.vfx_gold.activeSelf);
        // The wait ends at 0.7 s and the count-up at 1.2 s. Checks sit just beside each change:
        // the old text at 0.69, a number between the two balances at 0.95, the old stored value at
        // 1.15 and the new one at 1.3.
        At(0.69);
        Assert.Equal(("400", 400), (hud.txtGold.text, StoredGold));
        At(0.95);
        var shown = int.Parse(hud.txtGold.text);
        Assert.InRange(shown, 401, 449);
        Assert.Equal(hud.txtGold.text, hud.txtGoldByMain.text);
        Assert.Equal(400, StoredGold);
        Assert.True(hud.vfx_gold.activeSelf);
        At(1.05);
        Assert.False(hud.vfx_gold.activeSelf);
        At(1.15);
        Assert.Equal(400, StoredGold);
        At(1.3);
        Assert.Equal(("450", "450", 450), (hud.txtGold.text, hud.txtGoldByMain.text, StoredGold));
    }

    [Fact]
    public void A_second_credit_during_the_wait_credits_the_first_at_once_so_both_count()
    {
        hud.ChangeGold(50);
        At(0.3);

        // The first 50 is stored without its animation, 400 + 50 = 450, and the 30 then runs its
        // own wait and count-up to 480.
        hud.ChangeGold(30);

        Assert.Equal(("450", 450), (hud.txtGold.text, StoredGold));
        At(2);
        Assert.Equal(("480", 480), (hud.txtGold.text, StoredGold));
    }

    [Fact]
    public void Hiding_during_the_wait_credits_the_amount_at_once_and_showing_again_adds_nothing()
    {
        hud.ChangeGold(50);
        At(0.3);

        hud.gameObject.SetActive(false);

        Assert.Equal(450, StoredGold);
        Assert.False(hud.vfx_gold.activeSelf);
        hud.gameObject.SetActive(true);
        // Long enough for a leftover wait to finish; a second credit of the same 50 would show up
        // as 500.
        At(3);
        Assert.Equal(("450", 450), (hud.txtGold.text, StoredGold));
    }

    [Fact]
    public void A_count_up_whose_animation_has_begun_credits_even_when_the_window_is_hidden()
    {
        hud.ChangeGold(50);
        // Past the 0.7 s wait the count-up is running. Hiding now neither stores the amount early
        // nor stops it, unlike hiding during the wait.
        At(0.9);

        hud.gameObject.SetActive(false);

        Assert.Equal(400, StoredGold);
        At(1.5);
        Assert.Equal(450, StoredGold);
    }

    [Fact]
    public void When_a_credit_lands_the_play_window_shows_what_its_props_now_cost()
    {
        // No undo in stock and too few coins to buy one: the undo is offered for an ad.
        LocalData.Instance.BackItemNum = 0;
        LocalData.Instance.Diamond = 50;
        UserAllData.Instance.Init();
        var play = scene.OpenPlayWindow(BoardScene.FlatLevel(6, 2));
        bool Shown(string badge) => play.btnBack!.transform.Find(badge)!.gameObject.activeSelf;
        Assert.True(Shown("ad"));

        // 50 + 100 = 150 coins are stored at about 1.2 s. The badge still offers the ad at 1.1 s
        // and asks for coins at 1.4 s, so it follows the stored balance and not the call.
        hud.ChangeGold(100);
        scene.Host.Advance(1.1);
        Assert.True(Shown("ad"));
        scene.Host.Advance(0.3);

        Assert.True(Shown("diamond"));
        Assert.False(Shown("ad"));
    }

    [Fact]
    public void A_credit_while_the_window_is_hidden_is_stored_at_once()
    {
        hud.gameObject.SetActive(false);

        // A hidden strip skips the wait and the count-up.
        hud.ChangeGold(100);

        Assert.Equal(("500", 500), (hud.txtGold.text, StoredGold));
    }

    /// <summary>Chapters open at levels 0, 5 and 15; the first two are finished.</summary>
    private void ChaptersAt0And5And15Finished(int level)
    {
        VedioMgr.Instance.rendezvousDataList = [new() { rendezvousDataList = [new() { level = 0 }, new() { level = 5 }, new() { level = 15 }] }];
        // Finishing entries 0 and 1 leaves the chapter at level 15 as the next target.
        UserAllData.Instance.UpdateIsFinish(0);
        UserAllData.Instance.UpdateIsFinish(1);
        UserAllData.Instance.ChangeCurrentLevelIndex(level);
    }

    [Fact]
    public void The_level_block_shows_the_way_to_the_next_unfinished_chapter()
    {
        ChaptersAt0And5And15Finished(12);

        hud.ShowAllHeadObj(true);

        Assert.Equal("Lv.12", hud.lvTxt.text);
        Assert.True(hud.sliderTxt.gameObject.activeSelf);
        Assert.Equal(TermFormat.Format("LvEditor", "12/15"), hud.sliderTxt.text);
        // 12 / 15 = 0.8, and 15 - 12 = 3 levels remain for the description.
        Assert.Equal(0.8f, hud.imgSlider.fillAmount, 3);
        Assert.Equal(TermFormat.Format("HeadDes", 3), hud.desTxt.text);
        Assert.Equal((true, true, false), (hud.headObj.activeSelf, hud.imgGoldByMain.activeSelf, hud.imgGold.activeSelf));
    }

    [Theory]
    [InlineData(15)]
    [InlineData(20)]
    public void At_or_past_the_target_level_the_progress_text_hides_and_no_levels_remain(int level)
    {
        ChaptersAt0And5And15Finished(level);

        hud.SetHeadConfigData();

        // At level 20 of 15 the bar stops at full and the remaining count at 0, not at -5.
        Assert.False(hud.sliderTxt.gameObject.activeSelf);
        Assert.Equal(1, hud.imgSlider.fillAmount);
        Assert.Equal(TermFormat.Format("HeadDes", 0), hud.desTxt.text);
    }

    [Fact]
    public void With_every_chapter_finished_the_level_block_stays_as_it_was()
    {
        ChaptersAt0And5And15Finished(12);
        hud.SetHeadConfigData();
        UserAllData.Instance.UpdateIsFinish(2);
        UserAllData.Instance.ChangeCurrentLevelIndex(30);

        // No unfinished chapter is left to aim at, so the call changes nothing and the text keeps
        // level 12 although the player is at 30.
        hud.SetHeadConfigData();

        Assert.Equal("Lv.12", hud.lvTxt.text);
    }

    [Fact]
    public void The_tile_game_shows_only_its_own_gold()
    {
        hud.ShowAllHeadObj(true);

        hud.ShowAllHeadObj(false);

        Assert.Equal((false, false, true), (hud.headObj.activeSelf, hud.imgGoldByMain.activeSelf, hud.imgGold.activeSelf));
    }

    [Fact]
    public void The_strip_stays_above_windows_opened_after_it_and_below_overlays_outside_the_stack()
    {
        var window = UIManager.Instance.OpenWindow(AllUI.GameLoseWindow, [])!;
        var overlay = new GameObject("Overlay", typeof(RectTransform));
        overlay.transform.SetParent(scene.Canvas, false);

        // The order is checked after a frame has run: the strip sits directly above the opened
        // window, and the overlay remains the last child.
        scene.Host.Frames(1);

        Assert.Equal(window.transform.GetSiblingIndex() + 1, hud.transform.GetSiblingIndex());
        Assert.Equal(scene.Canvas.childCount - 1, overlay.transform.GetSiblingIndex());
    }

    [Theory]
    [InlineData("GeneralWindow/btnSetting", "UIPrefabs/OptionsPop")]
    [InlineData("GeneralWindow/btnRoleTip", "UIPrefabs/RoleTipWindow")]
    [InlineData("GeneralWindow/imgGold/add", "UIPrefabs/RewardPop")]
    public void Its_buttons_open_their_windows_by_name(string button, string template)
    {
        Assert.True(scene.Host.Tap("Canvas/" + button));

        if (Resources.Load<GameObject>(template) is null)
        {
            // A window that is not shipped yet: the missing template is reported and nothing opens.
            Assert.Contains(scene.Errors, e => e.Contains(template, StringComparison.Ordinal));
            Assert.Empty(UIManager.Instance.WindowStack);
        }
        else
        {
            // Cuts the folder off the template path: "UIPrefabs/OptionsPop" must open a window
            // named "OptionsPop".
            Assert.Equal(template["UIPrefabs/".Length..], UIManager.Instance.WindowStack.First().name);
        }
    }
}
