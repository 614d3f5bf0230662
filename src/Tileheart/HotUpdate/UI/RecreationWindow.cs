/*
 * Runs one level from building the board to the win or the loss. Start lays out the tray, has
 * LoadGame build the tiles, then connects the props and starts the clock. From there FlyGrid
 * drives play: it inserts a taken tile into cardList and animates the tray, and the end of that
 * animation starts CheckTray, which lets ClearTriple remove a triple and then calls
 * CheckTheGameIsFinish. A new tile may arrive while an earlier one still flies or a triple still
 * vanishes, so traySequence, flySequence, clearRoutine and clearingTiles record what is under way
 * and let the newer step finish or take over the older one.
 */
using System.Collections;
using System.Globalization;

namespace Tileheart;

/// <summary>
/// The play window of the tile game: it builds one level, takes the tiles the player taps into its tray,
/// clears three of a kind standing side by side, and decides win and loss. Every level gets a fresh window.
/// The props live in the other half of this class.
/// </summary>
public sealed partial class RecreationWindow : BaseWindow
{
    /// <summary>
    /// The tray size is also the loss limit: with 7, the level is lost when seven tiles remain in
    /// the tray after a check.
    /// </summary>
    public const int DefaultTraySize = 7;
    public const int ExtendedTraySize = 8;

    private const string BoardName = "Grid";
    private const string ClearEffectName = "vfx_baozha";
    private const string MaskName = "mask";
    private const string LevelTerm = "lbl_level";
    private const string StartSound = "Audio/GamsStart";
    private const string FlySound = "Audio/GridFly";
    private const string ClearSound = "Audio/GridClear";
    private const long ClearVibrationMilliseconds = 100;

    /// <summary>
    /// Compared with the zero-based level index, so indexes 0 and 1, shown to the player as levels
    /// 1 and 2, get the tap guide and lead straight into the next level without the win window.
    /// </summary>
    private const int GuidedLevels = 2;
    private const int MaxHandHints = 3;
    private const int PropsHintLevel = 2;
    private const int PropsHintTrayCount = 4;
    private const float PropsHintSeconds = 3f;

    private const float TrayMoveSeconds = 0.2f;
    /// <summary>
    /// The flight constants form one timeline: the move takes 0 to 0.3 s, while the scale grows to
    /// 1.3 by 0.15 s, shrinks to 0.9 by 0.3 s, rises to 1.1 by 0.4 s and settles at 1 by 0.5 s.
    /// Changing one duration means moving the start times that follow it.
    /// </summary>
    private const float FlightSeconds = 0.3f;
    private const float FlightGrowSeconds = 0.15f;
    private const float FlightGrowScale = 1.3f;
    private const float FlightSquashScale = 0.9f;
    private const float FlightBounceAt = 0.3f;
    private const float FlightBounceScale = 1.1f;
    private const float FlightSettleAt = 0.4f;
    private const float FlightStepSeconds = 0.1f;
    private const float TileInTrayWidth = 111.6f;
    private const float TileInTrayHeight = 125.2f;
    private const float InterruptedClearMoveSeconds = 0.05f;
    private const float ClearStepSeconds = 0.07f;
    private const float ClearEffectSeconds = 0.7f;
    private const float VanishSeconds = 0.33f;
    private const float AfterClearSeconds = 0.1f;
    private const float WinPauseSeconds = 0.35f;

    private const float TrayMaxSpacing = 132f;
    private const float TrayMaxWidth = 1040f;
    private const float TrayPadding = 26f;

    public Button? btnBack;
    public Button? btnRandom;
    public Button? btnMagic;
    public Text? txtLevel;
    public Text? txtBackNumber;
    public Text? txtRandomNumber;
    public Text? txtMagicNumber;
    public Image? imgMask;
    /// <summary>
    /// Slot k is the place of cardList[k], so the list needs at least as many slots as the tray
    /// ever holds tiles. That can exceed MaxLength: with six different tiles in the tray, the magic
    /// brings two more and makes eight.
    /// </summary>
    public List<GameObject> posList = [];
    /// <summary>
    /// The tray from left to right. FlyGrid keeps tiles of one kind side by side, and both the
    /// triple search and the magic's run search rely on that order.
    /// </summary>
    public List<Grid> cardList = [];
    public GameObject? guide1;
    public GameObject? guide2;
    public GameObject? handVfx;
    public RawImage? imgBk;
    public RawImage? imgBlur;
    public Button? btnTargetAdd;
    /// <summary>
    /// Read by the loss test and by ArrangeTray. A change while the level runs needs ArrangeTray
    /// and then MoveTrayToSlots, or the tiles stay at the old slot positions.
    /// </summary>
    public int MaxLength = DefaultTraySize;

    /// <summary>The tray's background, sized to the slots in use.</summary>
    public RectTransform? trayBar;

    /// <summary>The seconds shown while the level runs.</summary>
    public Text? txtTimer;

    private Coroutine? timerRoutine;
    private List<Grid> remainingTiles = [];
    /// <summary>
    /// FlyGrid pushes one record for each taken tile. Clearing a triple leaves its records here, so
    /// CheckIsBack must drop the stale ones before BackHaveFunc pops.
    /// </summary>
    private readonly Stack<ItemRecord> undoStack = new();
    /// <summary>
    /// Set once a win is being handled, so that a second check waiting out the same pause does not
    /// advance the level again.
    /// </summary>
    private bool levelDone;
    /// <summary>
    /// The moves of the whole tray with the newest flight joined in; its completion starts
    /// CheckTray. ClearTriple also stores the closing-up move here, which has no such ending.
    /// </summary>
    private Sequence? traySequence;
    private Sequence? flySequence;
    private int playSeconds;
    /// <summary>
    /// Not null from the first vanishing tile until the tray has closed up again, which is how
    /// IsTrayBusy and a newer CheckTray recognise a clearing in progress.
    /// </summary>
    private Coroutine? clearRoutine;
    /// <summary>
    /// The triple now being cleared. ClearTriple also compares the list by reference: once a newer
    /// check has put another list here, the old clearing knows that it has lost its turn.
    /// </summary>
    private List<Grid> clearingTiles = [];
    /// <summary>
    /// Counts only hints that were really shown. It starts at zero with each window, so every
    /// guided level has its own allowance.
    /// </summary>
    private int handHints;

    /// <summary>Counts the tray checks, so a check whose clearing was taken over by a newer one stops there.</summary>
    private int trayCheckGeneration;

    /// <summary>Tiles not yet cleared, on the board or in the tray.</summary>
    public IReadOnlyList<Grid> RemainingTiles => remainingTiles;

    /// <summary>Whole seconds since the level started (not counted on after a loss).</summary>
    public int PlaySeconds => playSeconds;

    /// <summary>True while a tile flies, the tray moves or a triple vanishes.</summary>
    public bool IsTrayBusy => IsRunning(traySequence) || IsRunning(flySequence) || clearRoutine is not null;

    private static UserAllData Player => UserAllData.Instance;

    public override void Init(object[] datas)
    {
    }

    protected override void Start()
    {
        ShowBackground();
        MaxLength = DefaultTraySize;
        ArrangeTray();
        var grid = GridManager.Instance;
        grid.ChangeGridList();
        grid.ChangeNowLevel();
        guide1?.SetActive(false);
        guide2?.SetActive(false);
        handVfx?.SetActive(false);
        levelDone = false;
        // A failed build leaves before the props, clock and start event are set up, so none of
        // them runs for a level that was never played.
        if (!LoadGame())
        {
            LeaveUnplayableLevel();
            return;
        }
        ConnectProps();
        RefreshBtnState();
        if (Player.currentGameIndex < GuidedLevels && handHints < MaxHandHints)
        {
            guide1?.SetActive(true);
            ShowHandHint();
        }
        AudioManager.Instance.PlayReactionBGM();
        PlaySound(StartSound);
        timerRoutine = StartCoroutine(CountSeconds());
        SendEvent(LevelEvents.LevelStart, new Dictionary<string, string>
        {
            [LevelEvents.Level] = LevelEvents.LevelCode(Player.currentGameIndex + 1),
            [LevelEvents.GameMode] = LevelEvents.CurrentGameMode,
            [LevelEvents.Theme] = LevelEvents.ThemeName(Player.currentCheckThemeID),
        });
    }

    /// <summary>
    /// Checked every frame, so the back button follows the tray without each change of cardList
    /// having to report it. Whether the newest tile can really go back is decided on the click.
    /// </summary>
    protected override void Update() => SetBackMask(cardList.Count == 0);

    protected override void OnDestroy()
    {
        // Killed rather than completed: completing would run the endings and start a tray check on
        // a window that is going away.
        traySequence?.Kill();
        flySequence?.Kill();
        StopTimer();
    }

    /// <summary>Builds the current level; false when the level cannot be played (the builder logged why).</summary>
    public bool LoadGame()
    {
        cardList.Clear();
        undoStack.Clear();
        remainingTiles.Clear();
        if (!GridManager.Instance.AssignGridTypesEvenly())
        {
            return false;
        }
        remainingTiles = GridManager.Instance.GetListByGridMap();
        if (txtLevel is not null)
        {
            txtLevel.text = string.Format(CultureInfo.InvariantCulture, LocalizationManager.GetTranslation(LevelTerm), Player.currentGameIndex + 1);
        }
        return true;
    }

    /// <summary>Puts a taken tile into the tray next to its kind and flies it to its slot.</summary>
    public void FlyGrid(Grid card, bool isFinish)
    {
        // The position must be recorded before any tween moves the tile, because the back prop
        // flies it to exactly this point.
        undoStack.Push(new ItemRecord(card, card.transform.position));
        // Must come before the index search. Finishing the earlier tile's moves runs its
        // CheckTray, which may remove tiles from cardList and shift every index after them.
        CompleteTrayMoves();
        // The new tile goes behind the last of its kind, or to the end if there is none. In a tray
        // A B B C, another B finds index 2 and is inserted at 3, giving A B B B C.
        var index = cardList.FindLastIndex(tile => tile.cardType == card.cardType);
        cardList.Insert(index < 0 ? cardList.Count : index + 1, card);
        var tray = Tweens.Sequence();
        var fly = Tweens.Sequence();
        traySequence = tray;
        flySequence = fly;
        GridManager.Instance.OnGridRemoved(card);
        for (var k = 0; k < cardList.Count; k++)
        {
            var tile = cardList[k];
            var slot = posList[k].transform.position;
            if (tile != card)
            {
                // A tile whose flight was cut short could keep an in-between size, so each waiting
                // tile returns to full scale before it moves aside.
                tile.transform.localScale = Vector3.one;
                tray.Join(tile.transform.DoMove(slot, TrayMoveSeconds));
                continue;
            }
            Tweens.Kill(card);
            card.rectTransform!.sizeDelta = new Vector2(TileInTrayWidth, TileInTrayHeight);
            fly.Append(card.transform.DoMove(slot, FlightSeconds))
                .Join(card.transform.DoScale(FlightGrowScale, FlightGrowSeconds).SetEase(Ease.OutExpo))
                .Insert(FlightGrowSeconds, card.transform.DoScale(FlightSquashScale, FlightGrowSeconds))
                .Insert(FlightBounceAt, card.transform.DoScale(FlightBounceScale, FlightStepSeconds))
                .Insert(FlightSettleAt, card.transform.DoScale(1f, FlightStepSeconds))
                .OnComplete(() =>
                {
                    card.SetParent();
                    card.transform.localScale = Vector3.one;
                });
        }
        // Joining the flight stretches the tray sequence from 0.2 to 0.5 s, so the check waits for
        // the new tile to land and not just for the others to move aside.
        tray.Join(fly);
        PlaySound(FlySound, overlap: true);
        tray.OnComplete(() => StartCoroutine(CheckTray(isFinish)));
        // The hint appears when the fifth tile enters the tray at level index 2, shown as level 3,
        // and only while the guide step is still 0.
        if (Player.steerStep == 0 && Player.currentGameIndex == PropsHintLevel && cardList.Count > PropsHintTrayCount && guide2 is not null)
        {
            guide2.SetActive(true);
            Player.ChangeGuideStep(1);
            StartCoroutine(HideAfter(guide2, PropsHintSeconds));
        }
        if (handVfx is not null && handVfx.activeSelf)
        {
            handVfx.SetActive(false);
        }
    }

    /// <summary>
    /// Decides the level once the tray has settled: lost when the tray is full (unless the tiles came from
    /// the magic), won a moment after the last tile is cleared.
    /// </summary>
    public async void CheckTheGameIsFinish(bool isFinish)
    {
        if (remainingTiles.Count > 0)
        {
            // This runs after any clearing, so a seventh tile that completes a triple leaves four
            // and does not lose. The flag matters while the magic is still delivering: its first
            // tile may fill the tray before the second one completes the run. An open lose window
            // prevents another from being opened.
            if (cardList.Count >= MaxLength && !isFinish && GameObject.Find(AllUI.GameLoseWindow) is null)
            {
                StopTimer();
                UIManager.Instance.OpenWindow(AllUI.GameLoseWindow, []);
                SendEvent(LevelEvents.LevelFail, new Dictionary<string, string>
                {
                    [LevelEvents.Level] = LevelEvents.LevelCode(Player.currentGameIndex + 1),
                    [LevelEvents.GameMode] = LevelEvents.CurrentGameMode,
                });
            }
            return;
        }
        await GameDelay.Delay(WinPauseSeconds);
        // The window may have been destroyed during the pause, and another check may have handled
        // the win, so both are tested only after the wait.
        if (this == null || levelDone)
        {
            return;
        }
        levelDone = true;
        // Read before ChangeCurrentLevelIndex, so it speaks of the level just won. When true, the
        // method returns early and sends neither the pass event nor a milestone.
        var straightOn = Player.currentGameIndex < GuidedLevels;
        Player.ChangeCurrentLevelIndex();
        Player.UpdateAchievementProgress(LevelEvents.LevelsWonAchievement);
        GridManager.Instance.ChangeNowLevel();
        StopTimer();
        if (straightOn)
        {
            UIManager.Instance.CloseWindowByName(AllUI.RecreationWindow);
            UIManager.Instance.OpenWindow(AllUI.RecreationWindow, []);
            return;
        }
        UIManager.Instance.OpenWindow(AllUI.RecreationWinWindow, []);
        // Read after the level index was changed, so it is sent without the + 1 that the start and
        // fail events add.
        var reached = Player.currentGameIndex;
        SendEvent(LevelEvents.LevelPass, new Dictionary<string, string>
        {
            [LevelEvents.PassTime] = LevelEvents.PassTimeBucket(playSeconds),
            [LevelEvents.GameMode] = LevelEvents.CurrentGameMode,
            [LevelEvents.Level] = LevelEvents.LevelCode(reached),
        });
        if (LevelEvents.MilestoneEvent(reached) is { } milestone)
        {
            SendEvent(milestone, null);
        }
        AudioManager.Instance.StopBGM();
    }

    /// <summary>
    /// Runs when a tray sequence completes, either in its own time or forced by the next tile. It
    /// first ends a clearing still in progress, then clears at most one triple, waits for that and
    /// lets the level be decided.
    /// </summary>
    private IEnumerator CheckTray(bool isFinish)
    {
        var generation = ++trayCheckGeneration;
        if (Player.currentGameIndex < GuidedLevels && handHints < MaxHandHints)
        {
            ShowHandHint();
        }
        // The interrupted triple is removed at once, so the search below sees a settled tray. Its
        // tiles have already left remainingTiles, so only cardList and the objects need tidying.
        if (clearRoutine is not null)
        {
            StopCoroutine(clearRoutine);
            clearRoutine = null;
            foreach (var tile in clearingTiles)
            {
                // A clearing lasts about 0.44 s but a vanishing tile is destroyed after 0.33 s, so
                // the first tiles of the triple may already be gone.
                if (tile != null)
                {
                    cardList.Remove(tile);
                    DestroyImmediate(tile.gameObject);
                }
            }
            clearingTiles = [];
            MoveTrayToSlots(InterruptedClearMoveSeconds);
        }
        // Looks at three neighbours at a time, from the left. For A B B B it skips index 0 and
        // clears 1 to 3; with fewer than three tiles the loop does not run.
        for (var i = 0; i + 2 < cardList.Count; i++)
        {
            var kind = cardList[i].cardType;
            if (kind is null || cardList[i + 1].cardType != kind || cardList[i + 2].cardType != kind)
            {
                continue;
            }
            if (guide1 is not null && guide1.activeSelf)
            {
                guide1.SetActive(false);
                handVfx?.SetActive(false);
            }
            clearRoutine = StartCoroutine(ClearTriple(i, i + 2));
            yield return clearRoutine;
            if (generation != trayCheckGeneration)
            {
                // A newer tap took the clearing over and checks the level itself.
                yield break;
            }
            break;
        }
        CheckTheGameIsFinish(isFinish);
    }

    /// <summary>
    /// Removes the tiles at first to last one after another, then closes the gap. Other code can
    /// run at each wait, so the triple is held in its own list and not looked up by index again.
    /// </summary>
    private IEnumerator ClearTriple(int first, int last)
    {
        var clearing = cardList.GetRange(first, last - first + 1);
        clearingTiles = clearing;
        // All three leave remainingTiles before the first wait, so the count is right even if a
        // newer check stops this routine halfway, and the magic cannot pick a vanishing tile.
        foreach (var tile in clearing)
        {
            remainingTiles.Remove(tile);
        }
        // Fixed once, because cardList shrinks with every step while the effects belong to the
        // original slots: a triple at 2 to 4 shows them at slots 2, 3 and 4.
        var q = cardList.IndexOf(clearing[0]);
        for (var r = 0; r < clearing.Count; r++)
        {
            if (r > 0)
            {
                yield return new WaitForSeconds(ClearStepSeconds);
            }
            if (posList[q + r].transform.Find(ClearEffectName)?.gameObject is { } effect)
            {
                effect.SetActive(true);
                StartCoroutine(HideAfter(effect, ClearEffectSeconds));
            }
            var vanishing = clearing[r];
            cardList.Remove(vanishing);
            if (vanishing.GetComponent<Animation>() is { } vanish)
            {
                vanish.enabled = true;
            }
            // Runs as a separate coroutine, so the tile is still destroyed when this clearing is
            // stopped.
            StartCoroutine(DestroyAfter(vanishing.gameObject, VanishSeconds));
        }
        PlaySound(ClearSound);
        SEManager.Instance.Vibrate(ClearVibrationMilliseconds);
        yield return new WaitForSeconds(AfterClearSeconds);
        // A tile taken during the clearing may still be flying. Its moves are finished first, so
        // that they do not compete with the closing-up moves below.
        traySequence?.Complete();
        if (!ReferenceEquals(clearingTiles, clearing))
        {
            // Completing the tray started a newer check, which ended this clearing.
            yield break;
        }
        var tray = Tweens.Sequence();
        traySequence = tray;
        if (cardList.Count > 0)
        {
            for (var k = 0; k < cardList.Count; k++)
            {
                tray.Join(cardList[k].transform.DoMove(posList[k].transform.position, TrayMoveSeconds));
            }
            // Waiting here keeps clearRoutine set, and so the tray busy, until the remaining tiles
            // have reached their slots.
            yield return new WaitWhile(() => IsRunning(tray));
        }
        clearRoutine = null;
    }

    private IEnumerator CountSeconds()
    {
        playSeconds = 0;
        ShowSeconds();
        while (true)
        {
            yield return new WaitForSeconds(1f);
            playSeconds++;
            ShowSeconds();
        }
    }

    private void ShowSeconds()
    {
        if (txtTimer is not null)
        {
            // The minutes part of a TimeSpan wraps at 60, so the hour is added from 3600 s on: 65
            // gives 1:05 and 3600 gives 1:00:00.
            txtTimer.text = TimeSpan.FromSeconds(playSeconds).ToString(playSeconds >= 3600 ? @"h\:mm\:ss" : @"m\:ss", CultureInfo.InvariantCulture);
        }
    }

    private void StopTimer()
    {
        if (timerRoutine is not null)
        {
            StopCoroutine(timerRoutine);
            timerRoutine = null;
        }
    }

    /// <summary>Points the hand at a free tile of the top layer (the first levels teach the tap).</summary>
    private void ShowHandHint()
    {
        var board = transform.Find(BoardName);
        if (board is null || board.childCount == 0 || handVfx is null)
        {
            return;
        }
        // The last child of the board is taken as the top layer, so the hint depends on the order
        // in which the layers are attached.
        var top = board.GetChild(board.childCount - 1);
        if (handHints >= top.childCount)
        {
            return;
        }
        Grid? free = null;
        for (var i = 0; i < top.childCount && free is null; i++)
        {
            if (top.GetChild(i).gameObject.GetComponent<Grid>() is { isClick: false } tile)
            {
                free = tile;
            }
        }
        if (free is null || transform.parent is not RectTransform parent)
        {
            return;
        }
        var camera = UIManager.Instance.uiCamera;
        // The tile's world position is converted to screen and then into the local space of the
        // window's parent, where the hand's local position is set.
        var screen = RectTransformUtility.WorldToScreenPoint(camera, free.transform.position);
        RectTransformUtility.ScreenPointToLocalPointInRectangle(parent, screen, camera, out var local);
        handVfx.transform.localPosition = new Vector3(local.x, local.y, 0);
        handVfx.SetActive(true);
        handHints++;
    }

    private void SetBackMask(bool on) => SetUsable(btnBack, !on);

    private void SetMagicMask(bool on) => SetUsable(btnMagic, !on);

    /// <summary>A button is usable exactly when its "mask" child is hidden.</summary>
    private static void SetUsable(Button? button, bool usable)
    {
        if (button is null)
        {
            return;
        }
        button.interactable = usable;
        button.transform.Find(MaskName)?.gameObject.SetActive(!usable);
    }

    /// <summary>Lays the slots out under the tray, centred, as many as the tray holds; the spare ones wait to the right, unmarked.</summary>
    private void ArrangeTray()
    {
        if (posList.Count == 0)
        {
            return;
        }
        // Slots stand 132 apart unless the bar would outgrow 1040. Seven slots keep 132, with a
        // bar of 976; eight get (1040 - 52) / 8 = 123.5, with a bar of exactly 1040.
        var spacing = MathF.Min(TrayMaxSpacing, (TrayMaxWidth - 2 * TrayPadding) / MaxLength);
        for (var k = 0; k < posList.Count; k++)
        {
            var slot = posList[k];
            if (slot.rectTransform is { } rect)
            {
                // Subtracting the middle index centres the row: with seven slots, slot 0 lies at
                // -396 and slot 6 at 396, while a spare slot 7 lands at 528.
                rect.anchoredPosition = new Vector2((k - (MaxLength - 1) / 2f) * spacing, rect.anchoredPosition.y);
            }
            if (slot.GetComponent<Image>() is { } marker)
            {
                marker.enabled = k < MaxLength;
            }
        }
        if (trayBar is not null)
        {
            trayBar.sizeDelta = new Vector2(spacing * MaxLength + 2 * TrayPadding, trayBar.sizeDelta.y);
        }
    }

    private void MoveTrayToSlots(float seconds)
    {
        for (var k = 0; k < cardList.Count; k++)
        {
            cardList[k].transform.DoMove(posList[k].transform.position, seconds);
        }
    }

    /// <summary>Completes the running tray and flight moves with their endings, so only one flight shows at a time.</summary>
    private void CompleteTrayMoves()
    {
        var tray = traySequence;
        var fly = flySequence;
        // Complete runs the endings at once and so starts the earlier tile's check. The fields are
        // emptied beforehand, so nothing reached from there can complete the same sequences again.
        traySequence = null;
        flySequence = null;
        if (IsRunning(tray))
        {
            tray!.Complete();
        }
        if (IsRunning(fly))
        {
            fly!.Complete();
        }
    }

    /// <summary>
    /// A killed tween is no longer active and a finished one is complete, so both count as not
    /// running, as does null.
    /// </summary>
    private static bool IsRunning(Tween? tween) => tween is not null && tween.IsActive() && !tween.IsComplete();

    /// <summary>The level cannot be played: back to the home screen instead of an empty board.</summary>
    private void LeaveUnplayableLevel()
    {
        var windows = UIManager.Instance;
        windows.CloseWindowByName(AllUI.RecreationWindow);
        windows.HomeWindow?.SetActive(true);
        windows.PathfindingWindow?.SetActive(true);
        windows.GeneralWindow?.GetComponent<GeneralWindow>()?.ShowAllHeadObj(true);
    }

    /// <summary>The background picture and its blurred copy, each covering the screen without stretching.</summary>
    private void ShowBackground()
    {
        PictureCover.Cover(imgBlur);
        PictureCover.Cover(imgBk);
    }

    private static void PlaySound(string path, bool overlap = false)
    {
        var clip = LoadManager.Instance.LoadAsset<AudioClip>(path);
        if (overlap)
        {
            AudioManager.Instance.PlaySFXOne(clip);
        }
        else
        {
            AudioManager.Instance.PlaySFXByClip(clip);
        }
    }

    private static void SendEvent(string name, Dictionary<string, string>? parameters) => SEManager.Instance.SendMessageByFireBase(name, parameters);

    private static IEnumerator HideAfter(GameObject target, float seconds)
    {
        yield return new WaitForSeconds(seconds);
        if (target != null)
        {
            target.SetActive(false);
        }
    }

    private static IEnumerator DestroyAfter(GameObject target, float seconds)
    {
        yield return new WaitForSeconds(seconds);
        // A newer check may have destroyed the tile already while taking over its clearing; the
        // comparison is then true for null and nothing is left to do.
        if (target != null)
        {
            Destroy(target);
        }
    }
}
