namespace Tileheart;

/// <summary>
/// The tile game's level builder and board: the level table, the tile kinds of the current theme, the
/// scale of the level on screen, the layers and tiles it puts into the open play window, and which tiles
/// cover which as tiles leave the board and come back.
/// </summary>
public sealed class GridManager : MonoSingleton<GridManager>
{
    /// <summary>A tile at scale 1, in interface units.</summary>
    public const float CardWidth = 121.6f;
    public const float CardHeight = 135.2f;

    /// <summary>From one cell to the next at scale 1: neighbouring tiles overlap a little.</summary>
    public const float StepWidth = 113.2f;
    public const float StepHeight = 117.2f;

    /// <summary>The rectangle one tile covers of the tiles below it, at scale 1.</summary>
    public const float CoverWidth = 110.4f;
    public const float CoverHeight = 111.2f;

    private const string LevelTablePath = "Config/GameScene";
    private const string TileTemplate = "Grid";
    private const string BoardName = "Grid";
    private const string LayerPrefix = "layer";
    private const string DefaultThemeKindPrefix = "Grid";
    private const int DefaultThemeKinds = 18;
    private const int ThemeKinds = 20;
    private const float HalfCardWidth = 60.8f;
    private const float HalfCardHeight = 67.6f;
    private const float LayerCentreMargin = 14f;
    private const float LayerNudge = 5f;
    private const float LayerHeight = 180f;
    private const float GrowSeconds = 0.5f;

    public Vector2 cardSize = new(CardWidth, CardHeight);
    public int currentLevel;
    public List<GridType> gridTypeCfg = [];
    public Dictionary<int, Grid> gridMap = [];
    public List<SceneData> SceneDataList = [];
    public RectTransform? canvans;
    public float corss = 1f;

    /// <summary>
    /// The board of the open play window. A window closed in this frame is still in the scene until the frame
    /// ends, so the window is taken from the window stack rather than found by its path.
    /// </summary>
    private Transform? Board => UIManager.Instance.GetWindowByName(AllUI.RecreationWindow)?.transform.Find(BoardName);

    private RectTransform Canvans => canvans ?? UIManager.Instance.canvasTransform as RectTransform
        ?? throw new InvalidOperationException("GridManager needs the interface root (canvans)");

    protected override void Awake() => SceneDataList = LoadShippedTable();

    protected override void Start() => ChangeNowLevel();

    /// <summary>The tile kinds of the current theme: Grid1..Grid18 for theme 0, t + "Grid" + 1..20 for theme t.</summary>
    public void ChangeGridList()
    {
        gridTypeCfg.Clear();
        var theme = UserAllData.Instance.currentCheckThemeID;
        var count = theme == 0 ? DefaultThemeKinds : ThemeKinds;
        var prefix = theme == 0 ? DefaultThemeKindPrefix : theme + DefaultThemeKindPrefix;
        for (var id = 1; id <= count; id++)
        {
            gridTypeCfg.Add(new GridType { id = id, name = prefix + id });
        }
    }

    public void ChangeNowLevel() => currentLevel = UserAllData.Instance.currentGameIndex;

    /// <summary>
    /// Builds the current level inside the open play window: the scale, the layers and their tiles, and
    /// which tiles cover which. A level the builder cannot play is refused: it logs why and builds nothing.
    /// </summary>
    /// <returns>Whether the level was built.</returns>
    public bool AssignGridTypesEvenly()
    {
        var level = currentLevel >= 0 && currentLevel < SceneDataList.Count ? SceneDataList[currentLevel] : null;
        var problem = level is null ? $"the table has {SceneDataList.Count} levels" : LevelCheck.Problem(level, gridTypeCfg.Count);
        if (problem is not null)
        {
            Debug.LogError($"Level {currentLevel + 1} (index {currentLevel}) of the level table cannot be played: {problem}");
            return false;
        }
        if (Board is not { } board)
        {
            Debug.LogError($"Level {currentLevel + 1} cannot be built: no open play window has a board \"{BoardName}\"");
            return false;
        }
        FitScale(level!);
        Build(level!, board);
        return true;
    }

    /// <summary>The tiles still on the board, in the board's order.</summary>
    public List<Grid> GetListByGridMap() => [.. gridMap.Values];

    private void FitScale(SceneData level)
    {
        corss = LevelFit.Scale(level, Screen.width, Screen.height);
        cardSize = new Vector2(CardWidth * corss, CardHeight * corss);
    }

    private void Build(SceneData level, Transform board)
    {
        gridMap.Clear();
        var count = LevelCheck.TileCount(level);
        if (count % 3 != 0)
        {
            Debug.LogWarning($"Level {currentLevel + 1} has {count} tiles, not whole triples: it may not be finishable");
        }
        var kinds = BuildTypeList(count);
        var maxRow = level.row.Max();
        var layerX = LayerX(maxRow);
        var created = new List<Grid>();
        var id = 0;
        for (var l = 0; l < level.layerCfg.Count; l++)
        {
            var layerElement = new GameObject(LayerPrefix + l, typeof(RectTransform)).rectTransform!;
            layerElement.SetParent(board, false);
            layerElement.sizeDelta = new Vector2(CardWidth * corss * level.row[l], CardHeight * corss * level.col[l]);
            Debug.Log($"layer {l}: {level.row[l]} cells per line, widest line {maxRow}");
            layerElement.anchoredPosition = new Vector2(layerX, LayerHeight);
            var cells = LevelCheck.Cells(level.layerCfg[l]);
            for (var c = 0; c < cells.Length; c++)
            {
                if (!LevelCheck.IsTile(cells[c]))
                {
                    continue;
                }
                var tileObject = LoadManager.Instance.CreateWindowObject(TileTemplate, layerElement);
                var tile = tileObject.GetComponent<Grid>() ?? throw new InvalidOperationException($"the template \"{TileTemplate}\" has no Grid component");
                tile.id = id;
                tileObject.name = $"card{l}_{c}";
                var position = CellPosition(StepWidth * corss * level.row[l], StepHeight * corss * level.col[l], c, level.row[l]);
                tile.Init(kinds[id], position, l);
                tile.worldRect = CoverRectAt(tileObject);
                // The tile is its grow tween's id: taking the tile stops the growth.
                tileObject.rectTransform!.DoSizeDelta(cardSize, GrowSeconds).SetId(tile);
                gridMap[id] = tile;
                created.Add(tile);
                id++;
            }
        }
        CalculateOverlapsAreas(created);
    }

    /// <summary>The horizontal place of every layer element: each layer then centres its own cells.</summary>
    private float LayerX(int maxRow)
    {
        var w = Screen.width;
        var a = -w / 2 + 0.5f * CardWidth * corss - (HalfCardWidth - 0.5f * StepWidth * corss * maxRow);
        var b = w - StepWidth * corss * maxRow - LayerCentreMargin * corss;
        return a == -b / 2 ? 0 : b / 2 + a + LayerNudge;
    }

    /// <summary>The kinds of count tiles: whole triples, cycling through the level's first kinds of a fresh random order, then shuffled.</summary>
    private List<GridType> BuildTypeList(int count)
    {
        var typeCount = SceneDataList[currentLevel].typeCount;
        Debug.Log($"Level {currentLevel + 1}: {typeCount} tile kinds");
        gridTypeCfg = [.. gridTypeCfg.OrderBy(_ => Random.value)];
        var kinds = new List<GridType>(count + 2);
        var triples = count / 3;
        var k = 0;
        for (var done = 0; done < count; done += 3 * triples)
        {
            for (var t = 0; t < triples; t++)
            {
                kinds.Add(gridTypeCfg[k]);
                kinds.Add(gridTypeCfg[k]);
                kinds.Add(gridTypeCfg[k]);
                k = k + 1 == typeCount ? 0 : k + 1;
            }
        }
        for (var i = 0; i < kinds.Count - 1; i++)
        {
            var j = Random.Range(i, kinds.Count);
            (kinds[i], kinds[j]) = (kinds[j], kinds[i]);
        }
        return kinds;
    }

    /// <summary>Cell c of a layer whose cells span a by b steps, relative to the layer's centre.</summary>
    private Vector2 CellPosition(float a, float b, int c, int cellsPerLine) => new(
        HalfCardWidth + StepWidth * corss * (c % cellsPerLine) - a / 2,
        b / 2 - (HalfCardHeight + StepHeight * corss * (c / cellsPerLine)));

    // ----- covering -----

    /// <summary>The object's point in the interface root's own units.</summary>
    public Vector2 GetCurrentObjWorldRect(GameObject obj)
    {
        var screen = RectTransformUtility.WorldToScreenPoint(null, obj.transform.position);
        RectTransformUtility.ScreenPointToLocalPointInRectangle(Canvans, screen, null, out var local);
        return local;
    }

    /// <summary>The covering rectangle of a tile standing where the object is now.</summary>
    public Rect CoverRectAt(GameObject obj) => new(GetCurrentObjWorldRect(obj), new Vector2(CoverWidth * corss, CoverHeight * corss));

    /// <summary>Recomputes which of the given tiles cover each other, and their masks.</summary>
    public void CalculateOverlapsAreas(List<Grid> cards)
    {
        foreach (var lower in cards)
        {
            lower.blockedBy.Clear();
            var a = lower.worldRect;
            foreach (var upper in cards)
            {
                var b = upper.worldRect;
                if (a.x < b.x + b.width && b.x < a.x + a.width
                    && a.y < b.y + b.height && b.y < a.y + a.height
                    && lower.layer < upper.layer
                    && !upper.isClick && !lower.isClick
                    && !lower.blockedBy.Contains(upper.id))
                {
                    lower.blockedBy.Add(upper.id);
                }
            }
            lower.UpdateMaskState();
        }
    }

    /// <summary>A tile leaves the board: the tiles it covered lose that cover (and are free once none is left).</summary>
    public void OnGridRemoved(Grid removedCard)
    {
        gridMap.Remove(removedCard.id);
        removedCard.blockedBy.Clear();
        removedCard.UpdateMaskState();
        foreach (var tile in gridMap.Values)
        {
            if (tile.blockedBy.Remove(removedCard.id))
            {
                tile.UpdateMaskState();
            }
        }
    }

    /// <summary>A tile comes back to the board (undo): it covers again what lies under it.</summary>
    public void OnGridBack(Grid backCard)
    {
        gridMap[backCard.id] = backCard;
        Refresh();
    }

    public void Refresh() => CalculateOverlapsAreas(GetListByGridMap());

    public List<Grid> GetNowLayerAllGridHave(int layer) => [.. gridMap.Values.Where(tile => tile.layer == layer)];

    public List<Vector2> GetNowLayerPosAllHave(int layer) => [.. GetNowLayerAllGridHave(layer).Select(tile => tile.oldPosition)];

    /// <summary>The tiles of a layer element in drawing order, taken ones left out.</summary>
    public List<Grid> GetNowLayerAllHaveGridByLast(int layer)
    {
        var element = Board?.Find(LayerPrefix + layer);
        var tiles = new List<Grid>();
        if (element is null)
        {
            return tiles;
        }
        for (var i = 0; i < element.childCount; i++)
        {
            if (element.GetChild(i).gameObject.GetComponent<Grid>() is { isClick: false } tile)
            {
                tiles.Add(tile);
            }
        }
        return tiles;
    }

    /// <summary>The shipped level table; a table that cannot be read leaves no levels (logged), so the game does not start a level.</summary>
    private static List<SceneData> LoadShippedTable()
    {
        var asset = LoadManager.Instance.LoadAsset<TextAsset>(LevelTablePath);
        if (asset is null)
        {
            Debug.LogError($"The level table \"{LevelTablePath}\" is missing");
            return [];
        }
        try
        {
            return JsonUtility.FromJson<List<SceneData>>(asset.text);
        }
        catch (System.Text.Json.JsonException e)
        {
            Debug.LogError($"The level table \"{LevelTablePath}\" does not parse: {e.Message}");
            return [];
        }
    }
}
