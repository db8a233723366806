using Tok.Engine;
using Tok.Engine.Audio;
using Tok.Engine.UI;

namespace Tok.Game.Scenes;

/// <summary>
/// The studio logo screens, each fading in with its sound and out again, skippable (a click, "Submit", "Cancel"
/// or "Fire1") once <see cref="skippableAfter"/> seconds have passed; then a loading bar and a spinner until the
/// menu loads. The splash plays once a run: a later load of its scene (Home on the story map) goes straight on to the menu.
/// </summary>
public sealed class SplashSequence : Component
{
    public SceneObject[] logos = Array.Empty<SceneObject>();
    public AudioClip?[] logoSounds = Array.Empty<AudioClip?>();
    public float logoTime = 2.4f;
    public float fadeTime = 0.45f;
    public float skippableAfter = 0.6f;
    public SceneObject? loadingScreen;
    public UIImage? loadingBar;
    public float loadingTime = 1.1f;
    public string nextScene = "TokStartMenu";

    private int _index = -1;
    private float _time;
    private bool _loading;
    private bool _requested;

    protected override void OnStart()
    {
        foreach (var l in logos) l.SetActive(false);
        loadingScreen?.SetActive(false);
        if (SplashPlayed.Remember(World))
        {
            _requested = true;
            World.Scenes.LoadScene(nextScene);
            return;
        }
        Next();
    }

    private void Next()
    {
        if (_index >= 0 && _index < logos.Length) logos[_index].SetActive(false);
        _index++;
        _time = 0;
        if (_index < logos.Length)
        {
            logos[_index].SetActive(true);
            var clip = _index < logoSounds.Length ? logoSounds[_index] : null;
            World.FindWithTag("GameController")?.GetComponent<AudioPlayer>()?.PlayOnce(clip);
            return;
        }
        _loading = true;
        loadingScreen?.SetActive(true);
    }

    protected override void OnFrame()
    {
        if (_index < 0) return;
        float dt = World.Time.UnscaledDeltaTime;
        _time += dt;
        if (_loading)
        {
            if (loadingBar is not null) loadingBar.FillAmount = _time / loadingTime;
            if (_time >= loadingTime && !_requested)
            {
                _requested = true;
                World.Scenes.LoadScene(nextScene);
            }
            return;
        }
        var logo = logos[_index];
        float alpha = MathF.Min(1f, MathF.Min(_time / fadeTime, (logoTime - _time) / fadeTime));
        Fade(logo, Math.Max(0, alpha));
        for (int i = 0; i < logo.Transform.ChildCount; i++) Fade(logo.Transform.GetChild(i).SceneObject, Math.Max(0, alpha));

        var input = World.Input;
        bool skip = _time > skippableAfter && (input.GetMouseButtonDown(0) || input.GetButtonDown("Submit") || input.GetButtonDown("Cancel") || input.GetButtonDown("Fire1"));
        if (_time >= logoTime || skip) Next();
    }

    private static void Fade(SceneObject o, float alpha)
    {
        var components = o.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is UIGraphic graphic) graphic.Color = graphic.Color.WithAlpha(alpha);
    }
}
