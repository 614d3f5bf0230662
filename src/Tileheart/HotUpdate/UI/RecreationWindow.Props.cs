using System.Collections;
using System.Globalization;

namespace Tileheart;

/// <summary>
/// The props of the play window: back (undo the last taken tile), shuffle (tiles swap homes within their
/// layer), magic (the tiles that complete a run in the tray fly in) and the extra eighth tray slot. A prop
/// is paid from the player's stock, else with coins, else by watching a rewarded ad.
/// </summary>
public sealed partial class RecreationWindow
{
    private const string UsePropEvent = "use_prop";
    private const string RewardRequestEvent = "Reward_req";
    private const string RewardReceivedEvent = "Reward_received";
    private const string PropParameter = "prop";
    private const string SceneParameter = "scene";
    private const string ExtraSlotPlacement = "r9";

    private const string StockBadge = "red";
    private const string CoinBadge = "diamond";
    private const string AdBadge = "ad";

    private const float UndoTrayMoveSeconds = 0.1f;
    private const float UndoSeconds = 0.2f;
    private const float ShuffleMoveSeconds = 0.2f;
    private const float ShuffleSettleSeconds = 0.25f;
    private const float MagicFlightGapSeconds = 0.1f;
    private const float MagicCooldownSeconds = 1f;

    /// <summary>Level indexes whose shuffle leaves the bottom layer alone and moves at most five layers.</summary>
    private static readonly int[] ShowcaseLevels = [99, 110, 119];
    private const int ShowcaseShuffledLayers = 5;

    private Prop? backProp;
    private Prop? randomProp;
    private Prop? magicProp;

    /// <summary>Shows how each prop would be paid now: stock count, coin price or ad.</summary>
    public void RefreshBtnState()
    {
        foreach (var prop in Props())
        {
            ShowPayment(prop);
        }
    }

    /// <summary>True when the newest taken tile still in the tray can go back (records of cleared tiles are dropped).</summary>
    public bool CheckIsBack()
    {
        while (undoStack.Count > 0)
        {
            if (cardList.Contains(undoStack.Peek().item))
            {
                return true;
            }
            undoStack.Pop();
        }
        return false;
    }

    /// <summary>Returns the newest taken tile from the tray to its cell; the tray closes up.</summary>
    public void BackHaveFunc()
    {
        var record = undoStack.Pop();
        var tile = record.item;
        cardList.Remove(tile);
        for (var k = 0; k < cardList.Count; k++)
        {
            cardList[k].transform.DoMove(posList[k].transform.position, UndoTrayMoveSeconds);
        }
        tile.transform.DoScale(1f, UndoSeconds);
        tile.transform.DoMove(record.oldPosition, UndoSeconds).OnComplete(() =>
        {
            tile.isClick = false;
            GridManager.Instance.OnGridBack(tile);
            tile.rectTransform!.sizeDelta = GridManager.Instance.cardSize;
        });
    }

    /// <summary>Every board tile swaps homes with another of its layer; the covers are recomputed once they are there.</summary>
    public void RandomGridFunc()
    {
        var grid = GridManager.Instance;
        var layers = grid.SceneDataList[grid.currentLevel].layer;
        if (ShowcaseLevels.Contains(Player.currentGameIndex))
        {
            var counted = 0;
            for (var l = layers - 1; l >= 1; l--)
            {
                if (grid.GetNowLayerAllHaveGridByLast(l).Count == 0)
                {
                    continue;
                }
                if (++counted > ShowcaseShuffledLayers)
                {
                    break;
                }
                ShuffleLayer(l);
            }
        }
        else
        {
            for (var l = 0; l < layers; l++)
            {
                ShuffleLayer(l);
            }
        }
        StartCoroutine(FinishShuffle());
    }

    /// <summary>Starts the magic: the magic button rests until a second after the last tile flew in.</summary>
    public void MagicGridFunc()
    {
        SetMagicMask(true);
        StartCoroutine(MagicRoutine());
    }

    private IEnumerable<Prop> Props() => new[] { backProp, magicProp, randomProp }.OfType<Prop>();

    private void ConnectProps()
    {
        backProp = new Prop("p1", "r1", 100, "Audio/GridBack", () => Player.backItemNum, Player.ChangeBackItem, btnBack, txtBackNumber, UndoIfPossible);
        magicProp = new Prop("p2", "r2", 200, null, () => Player.magicItemNum, Player.ChangeMagicItem, btnMagic, txtMagicNumber, MagicGridFunc);
        randomProp = new Prop("p3", "r3", 150, "Audio/RanDomClick", () => Player.randomItemNum, Player.ChangeRandomItem, btnRandom, txtRandomNumber, RandomGridFunc);
        btnBack?.onClick.AddListener(OnBackClick);
        btnRandom?.onClick.AddListener(OnRandomClick);
        btnMagic?.onClick.AddListener(OnMagicClick);
        btnTargetAdd?.onClick.AddListener(OnTargetAddClick);
    }

    private void OnBackClick()
    {
        // A tile still flying or vanishing stays where it is going: an undo now would tear it out of that.
        if (IsTrayBusy || !CheckIsBack())
        {
            return;
        }
        Pay(backProp!, cancel: () => { });
    }

    private void OnRandomClick()
    {
        imgMask?.gameObject.SetActive(true);
        // Without the reward nothing shuffles, so the board must not stay locked.
        Pay(randomProp!, cancel: () =>
        {
            if (this != null)
            {
                imgMask?.gameObject.SetActive(false);
            }
        });
    }

    private void OnMagicClick()
    {
        if (IsRunning(traySequence))
        {
            return;
        }
        Pay(magicProp!, cancel: () => { });
    }

    private void OnTargetAddClick()
    {
        SendEvent(RewardRequestEvent, new Dictionary<string, string> { [SceneParameter] = ExtraSlotPlacement });
        ADManager.Instance.PlayVideoAD(() => { }, OnTargetAddAdReward);
    }

    private void OnTargetAddAdReward()
    {
        if (this == null)
        {
            return;
        }
        SendEvent(RewardReceivedEvent, new Dictionary<string, string> { [SceneParameter] = ExtraSlotPlacement });
        btnTargetAdd?.gameObject.SetActive(false);
        MaxLength = ExtendedTraySize;
        ArrangeTray();
        MoveTrayToSlots(TrayMoveSeconds);
    }

    /// <summary>Stock first, then coins, then a rewarded ad whose reward alone applies the prop.</summary>
    private void Pay(Prop prop, Action cancel)
    {
        if (prop.Stock() > 0)
        {
            SendUseProp(prop);
            Use(prop);
            prop.ChangeStock(-1);
            if (prop.Number is not null)
            {
                prop.Number.text = prop.Stock().ToString(CultureInfo.InvariantCulture);
            }
            RefreshBtnState();
            return;
        }
        if (Player.gold >= prop.Price)
        {
            PayCoins(prop.Price);
            SendUseProp(prop);
            Use(prop);
            RefreshBtnState();
            return;
        }
        SendEvent(RewardRequestEvent, new Dictionary<string, string> { [SceneParameter] = prop.Placement });
        ADManager.Instance.PlayVideoAD(cancel, () =>
        {
            if (this == null)
            {
                return;
            }
            SendUseProp(prop);
            SendEvent(RewardReceivedEvent, new Dictionary<string, string> { [SceneParameter] = prop.Placement });
            Use(prop);
        });
    }

    private static void Use(Prop prop)
    {
        prop.Apply();
        if (prop.Sound is not null)
        {
            PlaySound(prop.Sound);
        }
    }

    /// <summary>The back prop's effect; an ad that ends after the tray changed finds nothing to undo and does nothing.</summary>
    private void UndoIfPossible()
    {
        if (CheckIsBack())
        {
            BackHaveFunc();
        }
    }

    private static void SendUseProp(Prop prop) => SendEvent(UsePropEvent, new Dictionary<string, string>
    {
        [PropParameter] = prop.Code,
        [LevelEvents.Level] = LevelEvents.LevelCode(Player.currentGameIndex + 1),
    });

    /// <summary>Coins go through the heads-up window so its display follows; a scene without it changes the balance directly.</summary>
    private static void PayCoins(int price)
    {
        if (UIManager.Instance.GeneralWindow?.GetComponent<GeneralWindow>() is { } hud)
        {
            hud.ChangeGold(-price);
        }
        else
        {
            Player.ChangeGold(-price);
        }
    }

    private static void ShowPayment(Prop prop)
    {
        if (prop.Button is null)
        {
            return;
        }
        var stock = prop.Stock();
        if (stock > 0 && prop.Number is not null)
        {
            prop.Number.text = stock.ToString(CultureInfo.InvariantCulture);
        }
        var affordable = Player.gold >= prop.Price;
        SetBadge(prop.Button, StockBadge, stock > 0);
        SetBadge(prop.Button, CoinBadge, stock <= 0 && affordable);
        SetBadge(prop.Button, AdBadge, stock <= 0 && !affordable);
    }

    private static void SetBadge(Button button, string badge, bool shown) => button.transform.Find(badge)?.gameObject.SetActive(shown);

    private void ShuffleLayer(int layer)
    {
        var grid = GridManager.Instance;
        var tiles = grid.GetNowLayerAllGridHave(layer);
        var places = grid.GetNowLayerPosAllHave(layer);
        ListTool.RandomSort(ref places);
        for (var k = 0; k < tiles.Count; k++)
        {
            var tile = tiles[k];
            var place = places[k];
            tile.rectTransform!.DoAnchorPos(place, ShuffleMoveSeconds).OnComplete(() => tile.RandomByGrid(place));
        }
    }

    private IEnumerator FinishShuffle()
    {
        yield return new WaitForSeconds(ShuffleSettleSeconds);
        GridManager.Instance.Refresh();
        imgMask?.gameObject.SetActive(false);
    }

    private IEnumerator MagicRoutine()
    {
        var board = remainingTiles.Where(tile => !cardList.Contains(tile)).ToList();
        var (target, need, runEnd) = MagicTarget(board);
        for (var i = 0; i < need && target is not null; i++)
        {
            if (i > 0)
            {
                yield return new WaitForSeconds(MagicFlightGapSeconds);
            }
            if (runEnd >= 0 && runEnd < cardList.Count)
            {
                target = cardList[runEnd].cardType;
            }
            var tile = board.FirstOrDefault(t => t.cardType == target);
            if (tile is null)
            {
                break;
            }
            board.Remove(tile);
            // Taken like a tapped tile: above the board while it flies, and no longer tappable.
            tile.transform.SetParent(transform, true);
            tile.isClick = true;
            FlyGrid(tile, true);
        }
        yield return new WaitForSeconds(MagicCooldownSeconds);
        SetMagicMask(false);
    }

    /// <summary>
    /// The kind to bring and how many: with an empty tray three of a random board kind; otherwise what
    /// completes the longest run of the tray (the first of equals), the last run counting only when it
    /// fills the tray. runEnd is the tray index of that run's last tile.
    /// </summary>
    private (GridType? Target, int Need, int RunEnd) MagicTarget(List<Grid> board)
    {
        if (cardList.Count == 0)
        {
            return board.Count == 0 ? (null, 0, -1) : (board[Random.Range(0, board.Count)].cardType, 3, -1);
        }
        var chosenLength = 0;
        var chosenEnd = -1;
        var run = 0;
        for (var i = 0; i < cardList.Count; i++)
        {
            if (i > 0 && cardList[i].cardType != cardList[i - 1].cardType)
            {
                if (run > chosenLength)
                {
                    chosenLength = run;
                    chosenEnd = i - 1;
                }
                run = 0;
            }
            run++;
        }
        if (run == cardList.Count)
        {
            chosenLength = run;
            chosenEnd = cardList.Count - 1;
        }
        return (cardList[chosenEnd].cardType, 3 - chosenLength, chosenEnd);
    }

    /// <summary>One prop: its analytics code, ad placement, coin price, sound, stock and button.</summary>
    private sealed record Prop(string Code, string Placement, int Price, string? Sound, Func<int> Stock, Action<int> ChangeStock, Button? Button, Text? Number, Action Apply);
}
