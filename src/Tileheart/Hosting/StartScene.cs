namespace Tileheart.Hosting;

/// <summary>Builds the start scene from its template: its top nodes become the scene's roots.</summary>
public static class StartScene
{
    public const string TemplatePath = "UIPrefabs/StartScene";

    /// <summary>
    /// Wide screens match the reference height, tall ones its width, so a board fitted to the screen also
    /// fits the canvas. (The loading window applies the same rule when the game starts through it.)
    /// </summary>
    public static void ApplyScaleRule()
    {
        var scaler = GameObject.Find("Canvas")?.GetComponent<CanvasScaler>();
        if (scaler is null)
        {
            return;
        }
        scaler.matchWidthOrHeight = Screen.width / 1080f > Screen.height / 1920f ? 1 : 0;
        scaler.GetComponent<Canvas>()?.ApplyScreenLayout();
    }

    private static void ShowTileGameHud()
    {
        var hud = GeneralWindow.Find();
        if (hud is null)
        {
            return;
        }
        hud.gameObject.SetActive(true);
        hud.ShowAllHeadObj(false);
        hud.ChangeGoldShow();
    }

    /// <param name="startWindow">The window the window manager opens on its first frame.</param>
    public static void Build(string startWindow)
    {
        var template = Resources.Load<GameObject>(TemplatePath)
            ?? throw new InvalidOperationException($"the start scene template \"{TemplatePath}\" is missing");
        var holder = Object.Instantiate(template).transform;
        while (holder.childCount > 0)
        {
            holder.GetChild(0).SetParent(null, false);
        }
        Object.DestroyImmediate(holder.gameObject);
        ApplyScaleRule();
        // Read on the window manager's first frame, which comes after this.
        UIManager.Instance.startWindow = startWindow;
        if (startWindow == AllUI.RecreationWindow)
        {
            // Starting straight into a level, the heads-up shows as the home screen's play button would leave it.
            UIUtility.Instance.WaitForSecond(0, ShowTileGameHud);
        }
        Engine.Hosting.HostInput.Pointer = EventSystem.current;
    }
}
