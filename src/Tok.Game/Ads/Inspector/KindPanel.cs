/*
 * Draws one ad kind from its InspectedKind row. The constructor builds the labels and buttons
 * once; after that Refresh only rewrites their texts, and AdInspector calls it for each panel at
 * its own pace.
 */
using System.Numerics;
using Tok.Engine;
using Tok.Engine.UI;

namespace Tok.Game.Ads.Inspector;

/// <summary>One ad kind's block in the inspector: its state in two lines, its last log steps, and its buttons.</summary>
internal sealed class KindPanel
{
    /// <summary>
    /// AdInspector spaces its grid by this size, so a change here moves the other panels too.
    /// </summary>
    public static readonly Vector2 Size = new(600, 146);
    /// <summary>
    /// Equals the default number of lines AdLogTail keeps per kind; a larger value alone would only
    /// add empty labels.
    /// </summary>
    private const int LogLines = 3;

    private readonly InspectedKind _kind;
    private readonly UIText _state;
    private readonly UIText _fallbacks;
    private readonly UIText[] _log = new UIText[LogLines];

    public KindPanel(Transform parent, InspectedKind kind, Vector2 offset, Func<AdmobAdsManager?> manager)
    {
        _kind = kind;
        var box = InspectorParts.Box(parent, kind.Title, offset, Size, new Color(1, 1, 1, 0.06f)).Transform;
        InspectorParts.Label(box, "Title", new Vector2(10, 4), new Vector2(480, 26), 20, InspectorParts.Title).Text = $"{kind.Title}  [{kind.Word}]";
        _state = InspectorParts.Label(box, "State", new Vector2(10, 32), new Vector2(490, 22), 16, InspectorParts.Text);
        _fallbacks = InspectorParts.Label(box, "Fallbacks", new Vector2(10, 54), new Vector2(490, 22), 16, InspectorParts.Text);
        for (int i = 0; i < LogLines; i++)
            _log[i] = InspectorParts.Label(box, "Log", new Vector2(10, 78 + i * 21), new Vector2(490, 20), 14, InspectorParts.Dim);

        // Puts the buttons at 600 - 94 = 506, just right of the texts, which end at 10 + 490 =
        // 500; being 84 wide, they end 10 short of the panel's edge.
        float x = Size.X - 94;
        InspectorParts.Button(box, "Load", new Vector2(x, 8), () => Run(manager, kind.Load));
        InspectorParts.Button(box, "Show", new Vector2(x, 44), () => Run(manager, kind.Show));
        if (kind.Hide is { } hide) InspectorParts.Button(box, "Hide", new Vector2(x, 80), () => Run(manager, hide));
    }

    public void Refresh(TokRun run, AdmobAdsManager? manager, AdLogTail tail)
    {
        string ready = manager is null ? "no manager" : _kind.Ready(manager) ? "ready" : "not ready";
        _state.Text = $"status {_kind.Status(run)}   tier {_kind.Tier(run)}   {ready}";
        _fallbacks.Text = $"fall-back: {_kind.Fallbacks(run)}";
        var last = tail.Last(_kind.Word);
        for (int i = 0; i < LogLines; i++)
        {
            // Newest first, so the line that just happened is always at the top.
            int j = last.Count - 1 - i;
            // With two lines kept, i = 0 gives last[1], i = 1 gives last[0], and i = 2 gives j =
            // -1 and so an empty text.
            _log[i].Text = j >= 0 ? last[j] : i == 0 ? "(nothing logged yet)" : "";
        }
    }

    /// <summary>
    /// The manager is looked up at each press, not when the panel is built, so a manager that comes
    /// later is found; with none, the press does nothing.
    /// </summary>
    private static void Run(Func<AdmobAdsManager?> manager, Action<AdmobAdsManager> operation)
    {
        if (manager() is { } m) operation(m);
    }
}
