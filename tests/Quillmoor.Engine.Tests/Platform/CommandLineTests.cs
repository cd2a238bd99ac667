/*
 * Checks the static CommandLine from declaration to parsing and help; Reset comes first because
 * declarations are shared state.
 */
using Quillmoor.Engine;

namespace Quillmoor.Engine.Tests.Platform;

public class CommandLineTests
{
    [Fact]
    public void CommandLineDeclarationsParseAndHelp()
    {
        CommandLine.Reset();
        CommandLine.Declare("frames", "N", "how many frames");
        CommandLine.Declare("headless", null, "no window");
        Assert.Null(CommandLine.Parse(new[] { "--frames", "30", "--headless" }));
        Assert.Equal(30, CommandLine.IntValue("frames", 0));
        Assert.True(CommandLine.Has("headless"));
        // Parse returns null on success and a non-null result for an undeclared option or a
        // missing value.
        Assert.NotNull(CommandLine.Parse(new[] { "--nope" }));
        Assert.NotNull(CommandLine.Parse(new[] { "--frames" }));
        Assert.Contains("--frames N", CommandLine.HelpText("q"));
    }
}
