/*
 * Shows the backend client's state as text on a panel that is built at the first press of F9.
 * Start subscribes to the client, and Remember keeps the last result and a count even while the
 * panel is hidden. Describe builds the text from the live state, and Refresh puts it on the panel
 * and fits the height. Refresh runs when the panel is opened and when a result arrives while it is
 * open, so a network change alone does not alter the text.
 */
using System.Numerics;
using System.Text;
using Engine.Input;
using Engine.Rendering;
using Engine.Scene;
using Engine.Storage;
using Engine.UI;
using Oskelon;
using Sdk.Backend;
using Zeparo.Custom;

namespace Playrooms.Online;

/// <summary>
/// A developer readout of the backend client, shown and hidden with F9: whether the network and the
/// backend are there, the last result code, and the items with their installed flags. With
/// <see cref="startCycle"/> it starts one request cycle when it starts, for scenes that have no overlay to do it.
/// Its button moves the start chain on without a push token (<see cref="PushMessaging.TriggerInitializationComplete"/>),
/// since the stand-in push service issues none.
/// </summary>
public sealed class BackendReadout : ScriptBehaviour
{
    public bool startCycle;

    /// <summary>
    /// Null when Start found no client; the readout then still opens, but lists no games.
    /// </summary>
    BackendManager? _client;
    BackendManager.RequestResult? _lastResult;
    int _results;
    SceneObject? _panel;
    Text? _text;
    RectTransform? _panelRect;

    /// <summary>
    /// Null until the first F9 press, since MakePanel creates it.
    /// </summary>
    internal Button? ChainButton { get; private set; }

    internal string Shown => _text?.Value ?? "";
    internal bool IsShown => _panel != null && _panel.ActiveSelf;

    protected internal override void Start()
    {
        _client = BackendManager.instance;
        if (_client == null) return;
        // Subscribe before starting the cycle: without a network or backend, Initialize can report
        // from the cache before it returns, and that result would be missed.
        _client.OnCompleteAllRequests += Remember;
        if (startCycle) _client.Initialize();
    }

    protected internal override void OnDestroy()
    {
        // Without this the client's event would keep a reference to the destroyed readout and go
        // on calling it.
        if (_client != null) _client.OnCompleteAllRequests -= Remember;
    }

    void Remember(BackendManager.RequestResult result)
    {
        _lastResult = result;
        _results++;
        if (IsShown) Refresh();
    }

    /// <summary>
    /// Needs the panel to exist, as _text and _panelRect are set by MakePanel; both callers make
    /// sure of that.
    /// </summary>
    void Refresh()
    {
        _text!.Value = Describe();
        // The last line has no newline after it, hence the 1. Without games there are 6 lines, so
        // the height is 24 + 6 * 23 + 40 + 12 = 214.
        int lines = 1 + _text.Value.Count(c => c == '\n');
        _panelRect!.SizeDelta = new Vector2(PanelWidth, 24 + lines * LineHeight + ButtonHeight + 12);
    }

    protected internal override void Update()
    {
        if (!InputState.GetKeyDown(Key.F9)) return;
        // MakePanel returns the panel inactive, so the toggle below shows it on the first press.
        _panel ??= MakePanel(out _text, out _panelRect);
        _panel.SetActive(!_panel.ActiveSelf);
        if (_panel.ActiveSelf) Refresh();
    }

    internal string Describe()
    {
        var text = new StringBuilder();
        text.Append("Online services (F9 hides)\n");
        text.Append("Network: ").Append(DeviceInfo.Reachability == NetworkReachability.NotReachable ? "not reachable" : "reachable").Append('\n');
        text.Append("Backend: ").Append(Backend.IsConfigured ? "connected" : "none (offline, from the cache)").Append('\n');
        text.Append("Start chain: ").Append(ChainState()).Append('\n');
        // The count appears from the second result on, as in "CONNECTION_ERROR (2 results)".
        text.Append("Last result: ").Append(_lastResult?.ToString() ?? "none yet").Append(_results > 1 ? $" ({_results} results)" : "").Append('\n');
        var items = _client?.Items;
        if (items == null || items.Count == 0)
        {
            text.Append("No games (none fetched, none cached).");
            return text.ToString();
        }
        foreach (var item in items)
        {
            bool self = _client!.GameID == item.gamesIDData.gameID;
            text.Append("  game ").Append(item.gamesIDData.gameID).Append("  ")
                .Append(string.IsNullOrEmpty(item.gamesIDData.bundleID) ? "(no bundle)" : item.gamesIDData.bundleID)
                .Append(item.gamesIDData.isInstalled ? "  installed" : "  not installed")
                .Append(self ? "  (this game)" : "").Append('\n');
        }
        // Refresh counts newlines, so one left at the end would add an empty line to the panel.
        return text.ToString().TrimEnd('\n');
    }

    /// <summary>
    /// Both the push manager and the tracker must exist; a tracker alone still reads as no chain.
    /// </summary>
    static string ChainState()
    {
        var tracker = AttributionTracker.Instance;
        if (AnalyticsPushManager.Instance == null || tracker == null) return "none in this run";
        return "media source " + (string.IsNullOrEmpty(tracker.MediaSource) ? "none" : tracker.MediaSource);
    }

    // What the button does: the chain's own control, found on the kept services object.
    static void MoveChainOn()
    {
        // Looked up at each press, so a manager that appears after the panel was built is still
        // found. Without a manager or its messaging part the press does nothing.
        var messaging = AnalyticsPushManager.Instance?.Messaging;
        if (messaging == null) return;
        messaging.TriggerInitializationComplete();
    }

    /// <summary>
    /// LineHeight has to fit the label's font size of 18, because Refresh works out the panel
    /// height from it.
    /// </summary>
    const float PanelWidth = 600, LineHeight = 23, ButtonHeight = 40;

    SceneObject MakePanel(out Text label, out RectTransform panel)
    {
        var root = new SceneObject("BackendReadout", Transform);
        var canvas = root.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.ScreenSpaceOverlay;
        // One below the highest short value, 32766, which puts the panel over canvases with a
        // lower order.
        canvas.SortingOrder = short.MaxValue - 1;
        canvas.OverrideSorting = true;

        var back = new SceneObject("Panel", root.Transform).AddComponent<Image>();
        back.Color = new Color(0.1f, 0.12f, 0.2f, 0.85f);
        // The panel, its text and the caption are no raycast targets, so they do not take pointer
        // presses from the game or the button.
        back.RaycastTarget = false;
        var rect = panel = back.RectTransform;
        rect.AnchorMin = new Vector2(0, 1);
        rect.AnchorMax = new Vector2(0, 1);
        // With the pivot at the top left, a change of height in Refresh moves only the bottom
        // edge.
        rect.Pivot = new Vector2(0, 1);
        rect.SizeDelta = new Vector2(PanelWidth, 200);
        rect.AnchoredPosition = new Vector2(16, -16);

        label = new SceneObject("Text", back.Transform).AddComponent<Text>();
        label.FontSize = 18;
        label.Color = new Color(1, 1, 1, 1);
        // Bundle ids and media sources are shown as they are, even if they contain markup.
        label.SupportRichText = false;
        label.RaycastTarget = false;
        label.RectTransform.Stretch();
        // The insets of 64 below and 12 above add up to the 76 that Refresh adds to the lines, so
        // the text area is exactly lines * LineHeight high. Change them together.
        label.RectTransform.OffsetMin = new Vector2(14, 24 + ButtonHeight);
        label.RectTransform.OffsetMax = new Vector2(-14, -12);

        var press = new SceneObject("MoveChainOn", back.Transform).AddComponent<Image>();
        press.Color = new Color(0.96f, 0.78f, 0.3f, 1);
        var pressRect = press.RectTransform;
        pressRect.AnchorMin = new Vector2(0, 0);
        pressRect.AnchorMax = new Vector2(0, 0);
        pressRect.Pivot = new Vector2(0, 0);
        // 28 is the margin of 14 on both sides, which leaves a button 572 wide.
        pressRect.SizeDelta = new Vector2(PanelWidth - 28, ButtonHeight);
        pressRect.AnchoredPosition = new Vector2(14, 12);
        ChainButton = press.SceneObject.AddComponent<Button>();
        ChainButton.OnClick.AddListener(MoveChainOn);
        var caption = new SceneObject("Text", press.Transform).AddComponent<Text>();
        caption.Value = "Move the start chain on without a push token";
        caption.FontSize = 18;
        caption.Color = new Color(0.1f, 0.12f, 0.2f, 1);
        caption.Alignment = Engine.UI.TextAnchor.MiddleCenter;
        caption.RaycastTarget = false;
        caption.RectTransform.Stretch();
        root.SetActive(false);
        return root;
    }
}
