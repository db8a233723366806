/*
 * Runs whole command lines through TokCommandLine.Parse and checks the three things it hands back:
 * the result, the text for stdout and the text for stderr. The Parse helper captures both texts in
 * string writers, so no process is started and the console stays untouched. Refused lines must
 * give exit code 2 and an explanation, accepted ones must give the expected options, and help must
 * exit with 0.
 */
using Tok.Desktop.Cli;

namespace Tok.Desktop.Tests;

public class CommandLineTests
{
    private static (CommandLineResult Result, string Out, string Err) Parse(string line)
    {
        var output = new StringWriter();
        var error = new StringWriter();
        // Splits on spaces and knows no quoting, so no argument in these tests can contain a
        // space. An empty line becomes an empty array, which is how the test without options gets
        // its input.
        var args = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        return (TokCommandLine.Parse(args, output, error), output.ToString(), error.ToString());
    }

    /// <summary>
    /// Each row pairs a line with a fragment of its message. 99999999999 does not fit an int, so it
    /// is refused as a number before any range check. "--data-dir --headless" shows that a
    /// following option is not swallowed as the value, and "--mute --mute-all" that a known
    /// option's name is not enough to accept a longer one. The upper limit of --level depends on
    /// the scene: 201 is too high for TokEndless, 6 for TokLevels.
    /// </summary>
    [Theory]
    [InlineData("--bogus", "'--bogus'")]
    [InlineData("stray", "'stray'")]
    [InlineData("--seed x", "--seed needs a whole number, not 'x'")]
    [InlineData("--seed 1.5", "--seed needs a whole number")]
    [InlineData("--frames 0", "--frames must be at least 1")]
    [InlineData("--frames -3", "--frames must be at least 1")]
    [InlineData("--frames 99999999999", "--frames needs a whole number")]
    [InlineData("--frames", "--frames")]
    [InlineData("--data-dir --headless", "--data-dir needs a folder")]
    [InlineData("--scene", "--scene")]
    [InlineData("--screenshot shot.png", "--screenshot needs --frames")]
    [InlineData("--screenshot shot.jpg --frames 2", "must end in .png")]
    [InlineData("--headless --frames 2 --screenshot shot.png", "cannot be used with --headless")]
    [InlineData("--ads-config /no/such/ads.json", "'/no/such/ads.json' does not exist")]
    [InlineData("--mute --mute-all", "'--mute-all'")]
    [InlineData("--bot-skill 1.5", "--bot-skill must be from 0 to 1")]
    [InlineData("--bot-skill good", "--bot-skill needs a number from 0 to 1, not 'good'")]
    [InlineData("--bot-skill NaN", "--bot-skill needs a number from 0 to 1")]
    [InlineData("--record --headless", "--record needs a file name")]
    [InlineData("--replay r.tokreplay --seed 3", "--seed cannot be used with --replay")]
    [InlineData("--replay r.tokreplay --bot", "--bot or --bot-skill cannot be used with --replay")]
    [InlineData("--replay r.tokreplay --record s.tokreplay", "--record cannot be used with --replay")]
    [InlineData("--scene TokEndless --level 0", "--level must be at least 1")]
    [InlineData("--scene TokEndless --level -2", "--level must be at least 1")]
    [InlineData("--scene TokEndless --level x", "--level needs a whole number, not 'x'")]
    [InlineData("--level 3", "--level needs --scene TokEndless or --scene TokLevels")]
    [InlineData("--scene TokMap --level 3", "--level needs --scene TokEndless or --scene TokLevels")]
    [InlineData("--scene TokEndless --level 201", "--level must be at most 200 in TokEndless")]
    [InlineData("--scene TokLevels --level 6", "--level must be at most 5 in TokLevels")]
    [InlineData("--scene TokEndless --level 3 --record r.tokreplay", "--level cannot be used with --record")]
    [InlineData("--replay r.tokreplay --level 2", "--level cannot be used with --replay")]
    public void A_bad_command_line_exits_with_2_and_says_why_on_stderr(string line, string expected)
    {
        var (result, output, error) = Parse(line);

        Assert.False(result.ShouldRun);
        Assert.Equal(2, result.ExitCode);
        Assert.Contains(expected, error, StringComparison.Ordinal);
        // Whatever went wrong, the message also points to the help, and stdout stays empty so that
        // piped output never mixes with errors.
        Assert.Contains("tok --help", error, StringComparison.Ordinal);
        Assert.Equal("", output);
    }

    [Fact]
    public void Every_option_reaches_the_run()
    {
        // The file has to exist, because a missing ads configuration is itself refused, as a row
        // above shows; GetTempFileName creates it empty.
        var ads = Path.GetTempFileName();
        try
        {
            // Options that exclude one another limit this line: --headless would clash with
            // --screenshot, --replay with --seed, --bot and --record, and --level with --record.
            var (result, _, error) = Parse($"--data-dir /tmp/tok-x --scene Menu --seed -7 --frames 30 --screenshot out.png --bot --offline --mute --ads-config {ads} --fullscreen --ad-inspector --bot-skill 0.8 --record run.tokreplay");

            Assert.Equal("", error);
            // Compares whole option objects by value, so a property not listed here must still
            // have its default. An option that sets a second property by mistake fails too.
            Assert.Equal(new DesktopOptions
            {
                BotSkill = 0.8f,
                RecordPath = "run.tokreplay",
                DataDirectory = "/tmp/tok-x",
                Scene = "Menu",
                Seed = -7,
                Frames = 30,
                ScreenshotPath = "out.png",
                Bot = true,
                Offline = true,
                Mute = true,
                AdsConfigPath = ads,
                Fullscreen = true,
                AdInspector = true,
            }, result.Options);
        }
        finally
        {
            File.Delete(ads);
        }
    }

    /// <summary>
    /// 200 and 5 are the highest levels accepted, one below the refused 201 and 6. The last two
    /// rows also show that --level may come before --scene and that its value may follow an equals
    /// sign.
    /// </summary>
    [Theory]
    [InlineData("--scene TokEndless --level 28 --bot", "TokEndless", 28)]
    [InlineData("--scene TokEndless --level 200", "TokEndless", 200)]
    [InlineData("--level 1 --scene TokLevels", "TokLevels", 1)]
    [InlineData("--scene TokLevels --level=5", "TokLevels", 5)]
    public void A_round_can_start_at_any_of_its_levels(string line, string scene, int level)
    {
        var (result, _, error) = Parse(line);

        Assert.Equal("", error);
        // The null-conditional access lets a refused line fail as a plain mismatch instead of a
        // NullReferenceException.
        Assert.Equal(scene, result.Options?.Scene);
        Assert.Equal(level, result.Options?.Level);
    }

    [Fact]
    public void No_options_run_the_game_in_a_window_until_it_is_closed()
    {
        var (result, _, _) = Parse("");

        Assert.Equal(new DesktopOptions(), result.Options);
    }

    [Fact]
    public void Help_lists_the_options_and_exits_cleanly()
    {
        var (result, output, _) = Parse("--help");

        Assert.False(result.ShouldRun);
        Assert.Equal(0, result.ExitCode);
        // Looks for the option names alone, so the help text can be reworded freely, but dropping
        // or renaming one of these options fails.
        foreach (var option in new[] { "--data-dir", "--scene", "--seed", "--headless", "--frames", "--screenshot", "--bot", "--bot-skill", "--record", "--replay", "--offline", "--mute", "--ads-config", "--fullscreen", "--ad-inspector", "--level", "--verbose" })
            Assert.Contains(option, output, StringComparison.Ordinal);
    }
}
