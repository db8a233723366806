/*
 * Checks the advice text built from the command line in use: a tok.dll path becomes a dotnet run
 * command, --fullscreen is dropped, a given --frames 90 is kept while 600 is filled in otherwise,
 * and parts containing spaces are quoted.
 */
using Tok.Desktop.Window;

namespace Tok.Desktop.Tests;

public class HeadlessAdviceTests
{
    [Theory]
    [InlineData(new[] { "/src/tok/src/Tok.Desktop/bin/Debug/net10.0/tok.dll", "--scene", "TokEndless" },
        "run 'dotnet run --project src/Tok.Desktop -- --headless --frames 600 --scene TokEndless' to play without a window.")]
    [InlineData(new[] { "/opt/tok/tok", "--frames", "90", "--fullscreen" }, "run '/opt/tok/tok --headless --frames 90' to play without a window.")]
    [InlineData(new[] { "/home/a b/tok", "--data-dir", "/tmp/my data" },
        "run '\"/home/a b/tok\" --headless --frames 600 --data-dir \"/tmp/my data\"' to play without a window.")]
    public void The_advice_repeats_the_command_that_was_used_with_headless(string[] commandLine, string advice) =>
        Assert.Equal(advice, HeadlessAdvice.For(commandLine));
}
