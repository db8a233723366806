using System.Numerics;
using Tok.Engine;
using Tok.Engine.UI;

namespace Tok.Game.Ads.Inspector;

/// <summary>
/// The ad inspector: a debugging screen over the game that shows, for every ad kind, its status, the tier whose switch
/// is on, its armed fall-back events, whether an ad is ready and its last log steps, with buttons to load and show
/// each kind. It exists only when asked for (the --ad-inspector option, or the preference "AdInspector" set to 1);
/// then <see cref="Toggle"/> (F1 on the desktop) shows and hides it. It only reads the ad manager and calls its
/// public operations.
/// </summary>
public sealed class AdInspector : Component, IRealTimeService
{
    public const string PreferenceKey = "AdInspector";

    /// <summary>Above the game's interfaces, below the ads themselves so a full-screen ad still covers it.</summary>
    public const int SortingOrder = 29000;

    private const float RefreshSeconds = 0.2f;

    /// <summary>
    /// The inspector lays out on a taller canvas than the banners, so its header and panels fit below the top banner's
    /// band on every window. On a short window that canvas is drawn smaller than the banners' by 720 to this height,
    /// so the band it leaves is that much taller in its own units.
    /// </summary>
    private const float ReferenceHeight = 760f;

    private const float TopBand = TopBannerBand.Height * ReferenceHeight / TopBannerBand.ReferenceHeight;

    /// <summary>Inset of the inspector's backdrop from the window's edges.</summary>
    private const float Margin = 12f;

    private readonly List<KindPanel> _panels = new();
    private SceneObject? _panel;
    private UIText? _header;
    private float _nextRefresh;

    /// <summary>The ad lines of the log, kept per kind.</summary>
    public AdLogTail Tail { get; } = new();

    public bool Visible => _panel is not null && _panel.ActiveSelf;

    private static AdInspector? LiveIn(TokRun run) => run.Inspector is { Exists: true } live ? live : null;

    /// <summary>
    /// Installs the inspector if this run asked for it (option or preference), shown at once; null otherwise.
    /// Call once after the game is installed into <paramref name="world"/>.
    /// </summary>
    public static AdInspector? Install(World world, GameHostOptions options)
    {
        bool asked = options.AdInspector || world.Preferences.GetInt(PreferenceKey, 0) == 1;
        return asked ? Install(world, visible: true) : null;
    }

    /// <summary>Installs the inspector on a persistent object of its own.</summary>
    public static AdInspector Install(World world, bool visible)
    {
        // One per world: its run keeps it, and a new world (a new run) gets its own.
        if (LiveIn(TokRun.Of(world)) is { } existing)
        {
            existing.SetVisible(visible);
            return existing;
        }
        var o = world.CreateObject("AdInspector");
        world.MakePersistent(o);
        var canvas = o.AddComponent<Canvas>();
        canvas.SortingOrder = SortingOrder;
        canvas.ReferenceHeight = ReferenceHeight;
        var inspector = o.AddComponent<AdInspector>();
        inspector.SetVisible(visible);
        return inspector;
    }

    /// <summary>Shows the inspector if hidden, hides it if shown; does nothing when it was not installed. Main thread.</summary>
    public static void Toggle(World world)
    {
        if (LiveIn(TokRun.Of(world)) is { } inspector) inspector.SetVisible(!inspector.Visible);
    }

    public void SetVisible(bool visible)
    {
        _panel?.SetActive(visible);
        if (visible) Refresh();
    }

    protected override void OnCreate()
    {
        TokRun.Of(World).Inspector = this;
        World.Log.AddSink(Tail);
        Build();
    }

    protected override void OnRemove()
    {
        World.Log.RemoveSink(Tail);
        var run = TokRun.Of(World);
        if (run.Inspector == this) run.Inspector = null;
    }

    protected override void OnFrame()
    {
        if (!Visible) return;
        // Real time: the inspector keeps up while the game is paused.
        float now = World.Time.RealtimeSinceStartup;
        if (now < _nextRefresh) return;
        Refresh();
    }

    /// <summary>Reads every kind again now.</summary>
    public void Refresh()
    {
        if (_header is null) return;
        _nextRefresh = World.Time.RealtimeSinceStartup + RefreshSeconds;
        var manager = Manager();
        string sdk = manager is null ? "no ad manager" : manager.isAdmobInitialized ? "SDK started" : "SDK starting";
        var run = TokRun.Of(World);
        string network = run.IsOnline ? "online" : "offline";
        var general = Tail.Last(AdLogTail.General);
        _header.Text = $"Ad inspector   {sdk}   {network}   {(general.Count > 0 ? general[^1] : "")}   (F1 hides)";
        foreach (var panel in _panels) panel.Refresh(run, manager, Tail);
    }

    private AdmobAdsManager? Manager()
    {
        return AdHub.Mediation(World) as AdmobAdsManager ?? World.FindObjectOfType<AdmobAdsManager>();
    }

    private void Build()
    {
        var root = Transform;
        _panel = World.CreateObject("Panel", root);
        var rect = _panel.AddComponent<UIRect>();
        rect.Stretch = true;
        rect.Inset = Margin;
        _panel.AddComponent<UIImage>().Color = new Color(0.05f, 0.07f, 0.1f, 0.88f);
        var panel = _panel.Transform;
        // The backdrop runs under the top banner; what is written on it starts below the banner.
        float top = TopBand - Margin;
        _header = InspectorParts.Label(panel, "Header", new Vector2(16, top), new Vector2(1220, 30), 20, Color.White);

        var kinds = InspectedKinds.All;
        for (int i = 0; i < kinds.Length; i++)
        {
            int column = i / 4, row = i % 4;
            var offset = new Vector2(16 + column * (KindPanel.Size.X + 24), top + 36 + row * (KindPanel.Size.Y + 8));
            _panels.Add(new KindPanel(panel, kinds[i], offset, Manager));
        }
    }
}
