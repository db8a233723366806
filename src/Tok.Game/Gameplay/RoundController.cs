using System.Numerics;
using Tok.Engine;
using Tok.Engine.Animation;
using Tok.Engine.Audio;
using Tok.Engine.Rendering;
using Tok.Engine.UI;
using Tok.Game.Ads;

namespace Tok.Game.Gameplay;

/// <summary>
/// What every round of Tok shares, endless, level or story: the hammer, the clock, the waves of moles, pause,
/// game over, victory, restart and the way back to the menu. The two controllers differ in their tables and scoring.
/// </summary>
public abstract class RoundController : Component
{
    // ---- scene-set fields (defaults as a new round has them) ----
    public Transform? playerObject;
    public float playerObjectSpeed = 15f;
    public AnimationStateMachine? playerAnimator;
    public bool usingMouse;
    public Vector3 aimPosition;
    public float quickChance = 0.05f;
    public float helmetChance = 0.2f;
    public float startDelay = 1f;
    public Template? readyGoEffect;
    public float timeLeft = 30f;
    public UIText? timeText;
    public SceneObject[] spawnPositions = Array.Empty<SceneObject>();
    public Template[] moles = Array.Empty<Template>();
    public int maximumTargets = 5;
    public float showDelay = 3f;
    public float showDelayCount;
    public float hideDelay = 2f;
    public string attackButton = "Fire1";
    public int hitTargetBonus = 10;
    public int streak = 1;
    public Template? bonusEffect;
    public int score;
    public UIText? scoreText;
    public int highScore;
    public bool isEndless;
    public SceneObject? gameCanvas;
    public SceneObject? progressCanvas;
    public SceneObject? pauseCanvas;
    public SceneObject? gameOverCanvas;
    public SceneObject? victoryCanvas;
    public bool isGameOver;
    public string mainMenuLevelName = "TokStartMenu";
    public AudioClip? soundLevelUp;
    public AudioClip? soundGameOver;
    public AudioClip? soundVictory;
    public string soundSourceTag = "GameController";
    public SceneObject? soundSource;
    public string confirmButton = "Submit";
    public string pauseButton = "Cancel";
    public bool isPaused;

    private readonly List<TokMole> _moles = new(16);

    private RoundTexts? _texts;

    /// <summary>The run's texts made once: the level-up copies and the best scores' keys.</summary>
    protected RoundTexts Texts => _texts ??= TokRun.Of(World).Texts;

    /// <summary>The skin templates this round copies into its mole slots.</summary>
    protected abstract Template[] SkinTemplates { get; }

    /// <summary>
    /// Slots 0 to 6 of <see cref="moles"/> take the stored skin's template; further slots keep theirs. A stored skin
    /// beyond the six (an edited file) is read as the nearest one, so a round never starts without moles.
    /// </summary>
    protected void ApplySkin()
    {
        var skins = SkinTemplates;
        if (skins.Length == 0) return;
        int skin = World.Preferences.GetInt("SelectedSkin", 0, 0, skins.Length - 1);
        for (int i = 0; i < 7 && i < moles.Length; i++) moles[i] = skins[skin];
    }

    /// <summary>Pause screen on, then the hammer found by its tag when the scene did not name it.</summary>
    protected void FindPauseAndHammer()
    {
        pauseCanvas?.SetActive(true);
        if (playerObject is null)
        {
            var hammer = World.FindWithTag("Player");
            if (hammer is not null)
            {
                playerObject = hammer.Transform;
                playerAnimator = hammer.GetComponent<AnimationStateMachine>();
            }
        }
    }

    protected void HideScreensAndReadBest()
    {
        gameOverCanvas?.SetActive(false);
        victoryCanvas?.SetActive(false);
        pauseCanvas?.SetActive(false);
        highScore = World.Preferences.GetInt(HighScoreKey, 0, 0, int.MaxValue);
        var source = World.FindWithTag(soundSourceTag);
        if (source is not null) soundSource = source;
        showDelayCount = 0f;
    }

    /// <summary>The preference key of the scene's best score.</summary>
    protected string HighScoreKey => Texts.HighScoreKey(World.Scenes.ActiveScene.Name);

    private bool _begun;

    /// <summary>The round begins, with its countdown, in the first frame no ad placeholder screen covers it.</summary>
    private bool Begin()
    {
        if (_begun) return true;
        if (AdHub.PlaceholderShowing(World)) return false;
        _begun = true;
        if (readyGoEffect is not null) World.Instantiate(readyGoEffect);
        return true;
    }

    protected override void OnFrame()
    {
        // A player who leaves the window finds the round paused on return, as on a phone call.
        if (World.Input.FocusLost && !isGameOver && !isPaused)
        {
            Pause(true);
            return;
        }
        if (!Begin()) return;
        float dt = World.Time.DeltaTime;
        if (startDelay > 0f)
        {
            startDelay -= dt;
            return;
        }
        var input = World.Input;
        if (isGameOver)
        {
            if (input.GetButtonDown(confirmButton)) Restart();
            if (input.GetButtonDown(pauseButton)) MainMenu();
            return;
        }
        if (timeLeft > 0f)
        {
            timeLeft -= dt;
            UpdateTime();
        }
        if (playerObject is not null && playerObject.SceneObject.Exists && !isPaused) SteerHammer(dt);
        if (showDelayCount > 0f) showDelayCount -= dt;
        else
        {
            showDelayCount = showDelay;
            ShowTargets(maximumTargets);
        }
        if (input.GetButtonDown(pauseButton))
        {
            if (isPaused) Unpause();
            else Pause(true);
        }
    }

    /// <summary>Keyboard and gamepad aiming; the mouse aims by the pointer.</summary>
    public KeyboardAim keyboardAim = new();

    private SceneObject? _strikePoint;

    private void SteerHammer(float dt)
    {
        var input = World.Input;
        var camera = World.MainCamera;
        if (input.GetAxisRaw("Mouse X") != 0f || input.GetAxisRaw("Mouse Y") != 0f || input.GetMouseButtonDown(0) || input.TouchCount > 0)
        {
            usingMouse = true;
            AimAtPointer(camera);
        }
        else if (usingMouse) AimAtPointer(camera);

        if (keyboardAim.Steer(input, spawnPositions, ref aimPosition, playerObjectSpeed, dt, out bool strike)) usingMouse = false;
        var hammer = playerObject!;
        if (camera is not null) aimPosition = usingMouse ? InsideScreen(camera, aimPosition) : MalletInView(camera, hammer, aimPosition);

        hammer.EulerAngles = new Vector3(0f, 0f, 10f * (aimPosition.X - hammer.Position.X));
        hammer.Position = aimPosition;
        // Keyboard and gamepad players see where the blow will land; mouse players have the pointer.
        _strikePoint ??= hammer.Find(StrikePointName)?.SceneObject;
        if (_strikePoint is not null && _strikePoint.ActiveSelf == usingMouse) _strikePoint.SetActive(!usingMouse);

        bool released = input.GetButtonUp(attackButton) && (!usingMouse || !World.UI.IsPointerOverUI());
        if (released || strike) playerAnimator?.Play("HammerDown");
    }

    /// <summary>The hammer's child that marks the strike point on the ground.</summary>
    public const string StrikePointName = "StrikePoint";

    private Engine.Rendering.SpriteRenderer? _mallet;

    /// <summary>Keeps the whole drawn mallet, which hangs beside the aim point, inside the view.</summary>
    private Vector3 MalletInView(Engine.Rendering.Camera camera, Transform hammer, Vector3 aim)
    {
        _mallet ??= hammer.Find(MalletPath)?.SceneObject.GetComponent<Engine.Rendering.SpriteRenderer>();
        if (_mallet is null) return aim;
        var (min, max) = _mallet.DrawnBounds;
        var at = hammer.Position;
        var screen = World.Screen;
        var low = camera.ScreenToWorldPoint(Vector3.Zero) - (min - at);
        var high = camera.ScreenToWorldPoint(new Vector3(screen.Width, screen.Height, 0)) - (max - at);
        // Every hole stays within reach, even where the mallet then pokes a little past the edge.
        var (holesMin, holesMax) = keyboardAim.HoleBounds(spawnPositions);
        low = Vector3.Min(low, new Vector3(holesMin, 0));
        high = Vector3.Max(high, new Vector3(holesMax, 0));
        return new Vector3(Math.Clamp(aim.X, low.X, Math.Max(low.X, high.X)), Math.Clamp(aim.Y, low.Y, Math.Max(low.Y, high.Y)), aim.Z);
    }

    /// <summary>The hammer's drawn mallet, under the pivot it swings on.</summary>
    public const string MalletPath = "Swing/Mallet";

    private Vector3 InsideScreen(Engine.Rendering.Camera camera, Vector3 aim)
    {
        var screen = World.Screen;
        var bottomLeft = camera.ScreenToWorldPoint(Vector3.Zero);
        var topRight = camera.ScreenToWorldPoint(new Vector3(screen.Width, screen.Height, 0));
        return new Vector3(Math.Clamp(aim.X, bottomLeft.X, topRight.X), Math.Clamp(aim.Y, bottomLeft.Y, topRight.Y), aim.Z);
    }

    private void AimAtPointer(Engine.Rendering.Camera? camera)
    {
        if (camera is null) return;
        var p = camera.ScreenToWorldPoint(World.Input.MousePosition);
        aimPosition = new Vector3(p.X, p.Y, 0f);
    }

    /// <summary>Clears the holes and sends up to <paramref name="targetCount"/> new moles into free holes.</summary>
    public void ShowTargets(int targetCount)
    {
        _moles.Clear();
        World.FindObjectsOfType(_moles);
        foreach (var m in _moles) World.Remove(m.SceneObject);

        int holes = spawnPositions.Length;
        int left = targetCount;
        for (int attempt = 0; attempt < 5 * targetCount && left > 0; attempt++)
        {
            int slot = World.Random.Range(0, moles.Length);
            int h = World.Random.Range(0, holes);
            if (moles.Length == 0 || moles[slot] is null) continue;
            for (int steps = 0; steps < holes && IsOccupied(h); steps++) h = (h + 1) % holes;
            if (holes == 0 || IsOccupied(h)) continue;

            var hole = spawnPositions[h].Transform;
            var mole = World.Instantiate(moles[slot], hole.Position, Vector3.Zero);
            mole.Transform.SetParent(hole, true);
            if (World.Random.Value < quickChance) mole.SendMessage("ShowQuick", hideDelay);
            else if (World.Random.Value < helmetChance) mole.SendMessage("ShowHelmet", hideDelay);
            else mole.SendMessage("ShowMole", hideDelay);
            left--;
        }
        streak = 1;
    }

    private bool IsOccupied(int hole) =>
        hole >= 0 && hole < spawnPositions.Length && spawnPositions[hole].GetComponentInChildren<TokMole>() is not null;

    /// <summary>Shows the clock and ends the round once it has run out.</summary>
    public abstract void UpdateTime();

    /// <summary>Shows the clock in whole seconds, drawn from its value so that a running clock makes no garbage.</summary>
    protected void ShowClock()
    {
        if (timeText is not null) timeText.Content = RoundTexts.Clock(ClockFormat.WholeSeconds(timeLeft));
    }

    public void Pause(bool showMenu)
    {
        isPaused = true;
        World.Time.TimeScale = 0f;
        if (showMenu)
        {
            pauseCanvas?.SetActive(true);
            gameCanvas?.SetActive(false);
        }
    }

    public void Unpause()
    {
        isPaused = false;
        World.Time.TimeScale = 1f;
        pauseCanvas?.SetActive(false);
        gameCanvas?.SetActive(true);
    }

    /// <summary>Ends the round as lost; <paramref name="delay"/> is not used.</summary>
    public void GameOver(float delay)
    {
        isGameOver = true;
        pauseCanvas?.SetActive(false);
        gameCanvas?.SetActive(false);
        if (gameOverCanvas is null) return;
        gameOverCanvas.SetActive(true);
        ShowScores(gameOverCanvas, storeSceneBest: true);
        PlayRoundSound(soundGameOver);
    }

    /// <summary>Shows the victory screen with the score and the best score, then its sound.</summary>
    protected void ShowVictoryScreen()
    {
        World.Remove(pauseCanvas);
        World.Remove(gameCanvas);
        if (victoryCanvas is null) return;
        victoryCanvas.SetActive(true);
        ShowScores(victoryCanvas, storeSceneBest: UpdatesBestAtVictory);
        PlayRoundSound(soundVictory);
    }

    /// <summary>
    /// The end screen's score and best score. The scene's best (under <see cref="HighScoreKey"/>) is stored as the
    /// round's rules say; the best shown is <see cref="BestKey"/>'s, kept up to date, and a score that beats it is
    /// celebrated with "NEW BEST!".
    /// </summary>
    private void ShowScores(SceneObject screen, bool storeSceneBest)
    {
        SetChildText(screen, "Base/TextScore", TextContent.Number(score, "SCORE "));
        bool own = BestKey != HighScoreKey;
        int before = own ? World.Preferences.GetInt(BestKey, 0) : highScore;
        if (storeSceneBest && score > highScore)
        {
            highScore = score;
            World.Preferences.SetInt(HighScoreKey, score);
        }
        if (own && score > before) World.Preferences.SetInt(BestKey, score);
        SetChildText(screen, "Base/TextHighScore", TextContent.Number(own ? Math.Max(before, score) : highScore, "HIGH SCORE "));
        bool beaten = score > before && score > 0;
        screen.Find(NewBestPath)?.SetActive(beaten);
        if (beaten) PlayRoundSound(soundNewBest);
    }

    /// <summary>The end screens' "NEW BEST!" badge, shown when the score beat the best.</summary>
    public const string NewBestPath = "Base/NewBest";

    public AudioClip? soundNewBest;

    /// <summary>The best score the end screens show: the scene's own, or a story level's.</summary>
    protected virtual string BestKey => HighScoreKey;

    /// <summary>Endless and level rounds keep the best score at victory; story victories do not.</summary>
    protected abstract bool UpdatesBestAtVictory { get; }

    protected static void SetChildText(SceneObject parent, string path, TextContent text)
    {
        var t = parent.Find(path)?.GetComponent<UIText>();
        if (t is not null) t.Content = text;
    }

    protected void PlayRoundSound(AudioClip? clip)
    {
        if (soundSource is null || clip is null) return;
        var player = soundSource.GetComponent<AudioPlayer>();
        if (player is null) return;
        player.Pitch = 1f;
        player.PlayOnce(clip);
    }

    /// <summary>Loads the active scene again.</summary>
    public void Restart() => World.Scenes.LoadScene(World.Scenes.ActiveScene.Name);

    /// <summary>Loads the menu scene.</summary>
    public void MainMenu() => World.Scenes.LoadScene(mainMenuLevelName);


    /// <summary>Points count only while the round is being played: not in a pause, not once it has ended.</summary>
    public bool IsScoring => !isGameOver && !isPaused;

    /// <summary>Adds a hit's points and floats exactly that number over the hit.</summary>
    protected void AddPoints(Vector3 at, int points)
    {
        ShowFloatingText(at, RoundTexts.Points(points));
        score += points;
        UpdateScore();
    }

    // ---- scoring and levels: the same operations for every round, the differences are the round's table ----

    /// <summary>Scores a hit from a mole with the wave's streak while the round is on; a hit from anything else scores <see cref="SparePoints"/>.</summary>
    public void HitBonus(Transform hitSource)
    {
        if (!IsScoring) return;
        int? spare = SparePoints();
        var mole = hitSource.SceneObject.GetComponent<TokMole>();
        streak += 1;
        AddPoints(hitSource.Position, mole is not null ? hitTargetBonus * streak * mole.bonusMultiplier : spare ?? hitTargetBonus * streak);
    }

    public void ChangeScore(int changeValue)
    {
        if (!IsScoring) return;
        score += changeValue;
        UpdateScore();
    }

    /// <summary>Shows the score and checks it against the round's table.</summary>
    public void UpdateScore()
    {
        if (scoreText is not null) scoreText.Content = RoundTexts.Number(score);
        CheckScore();
    }

    /// <summary>Moves on to the next row of the round's table.</summary>
    public void LevelUp()
    {
        AdvanceRow();
        UpdateLevel();
        LevelUpEffect();
    }

    /// <summary>Shows the level number and takes the current row's wave size and extra time.</summary>
    public void UpdateLevel()
    {
        ShowLevelNumber(LevelIndex);
        if (!HasRow) return;
        maximumTargets = RowTargets;
        timeLeft += RowExtraTime;
        UpdateTime();
    }

    /// <summary>The "EXTRA TIME!" copy with the row's extra time, and the level-up sound.</summary>
    public void LevelUpEffect()
    {
        if (HasRow) ShowExtraTime(RowExtraTime);
        PlayRoundSound(soundLevelUp);
    }

    /// <summary>Ends the round as won; <paramref name="delay"/> is not used.</summary>
    public void Victory(float delay)
    {
        isGameOver = true;
        Won();
        ShowVictoryScreen();
    }

    /// <summary>The points of a hit that did not come from a mole, drawn before the hit is looked at; null, a mole's base points.</summary>
    protected virtual int? SparePoints() => null;

    /// <summary>What the score reached means in this round's table: a level up, a victory, the progress bar.</summary>
    protected abstract void CheckScore();

    /// <summary>Steps to the next row of the table.</summary>
    protected abstract void AdvanceRow();

    /// <summary>The row being played, from zero.</summary>
    protected abstract int LevelIndex { get; }

    /// <summary>Whether the table has a row to take the wave size and extra time from.</summary>
    protected abstract bool HasRow { get; }

    protected abstract int RowTargets { get; }
    protected abstract float RowExtraTime { get; }

    /// <summary>What a won round does beyond showing its screen.</summary>
    protected virtual void Won() { }

    /// <summary>The floating text copy for a hit, placed above the source and tilted a little.</summary>
    protected void ShowFloatingText(Vector3 at, TextContent text)
    {
        if (bonusEffect is null) return;
        var copy = World.Instantiate(bonusEffect, at + new Vector3(0, 1, 0), Vector3.Zero);
        var label = copy.Find("Text")?.GetComponent<UIText>();
        if (label is not null) label.Content = text;
        copy.Transform.EulerAngles = new Vector3(0, 0, World.Random.Range(-10, 10));
    }

    /// <summary>The "EXTRA TIME!" copy at the height of the clock.</summary>
    protected void ShowExtraTime(float seconds)
    {
        if (bonusEffect is null) return;
        var copy = World.Instantiate(bonusEffect);
        var camera = World.MainCamera;
        if (timeText is not null && camera is not null)
        {
            var sp = timeText.Rect.ScreenPosition;
            var wp = camera.ScreenToWorldPoint(new Vector3(sp.X, sp.Y, 0));
            copy.Transform.Position = new Vector3(0, wp.Y, 0);
        }
        var label = copy.Find("Text")?.GetComponent<UIText>();
        if (label is not null) label.Text = Texts.ExtraTime(seconds);
    }

    /// <summary>Fill of the level progress bar between the previous and the current threshold.</summary>
    protected void ShowProgress(int level)
    {
        if (progressCanvas is null) return;
        var image = progressCanvas.GetComponent<UIImage>();
        if (image is null) return;
        float fill = level == 0
            ? score / (float)Threshold(0)
            : (score - Threshold(level - 1)) / (float)(Threshold(level) - Threshold(level - 1));
        image.FillAmount = fill;
    }

    /// <summary>The score that row <paramref name="row"/> of the round's table asks for.</summary>
    protected abstract int Threshold(int row);

    protected void ShowLevelNumber(int levelIndex)
    {
        var t = progressCanvas?.Find("Text")?.GetComponent<UIText>();
        if (t is not null) t.Content = RoundTexts.Number(levelIndex + 1);
    }
}
