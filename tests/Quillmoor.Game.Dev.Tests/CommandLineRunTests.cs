namespace Quillmoor.Game.Dev.Tests;

/// <summary>Bad command lines against the built program: each gets one line naming what is wrong, and its exit code.</summary>
public class CommandLineRunTests : IDisposable
{
    readonly string dir = Path.Combine(Path.GetTempPath(), "quillmoor-args-" + Guid.NewGuid().ToString("N")[..10]);

    public CommandLineRunTests()
    {
        Directory.CreateDirectory(dir);
        File.WriteAllText(Path.Combine(dir, "afile"), "x");
    }

    public void Dispose()
    {
        try { Directory.Delete(dir, true); } catch { }
    }

    // {dir} is this test's folder; "env:NAME=VALUE" sets a variable instead of passing an argument.
    public static TheoryData<string, int, string> Cases => new()
    {
        { "--frames -5", 2, "--frames must be an integer from 1 to 10,000,000, not '-5'" },
        { "--frames abc", 2, "--frames must be an integer from 1 to 10,000,000, not 'abc'" },
        { "--frames 0", 2, "--frames must be an integer from 1 to 10,000,000, not '0'" },
        { "--frames 99999999999", 2, "not '99999999999'" },
        { "--width 0", 2, "--width must be an integer from 320 to 7,680, not '0'" },
        { "--height -100", 2, "--height must be an integer from 240 to 4,320, not '-100'" },
        { "--width abc", 2, "--width must be an integer from 320 to 7,680, not 'abc'" },
        { "--height 100000", 2, "--height must be an integer from 240 to 4,320, not '100000'" },
        { "--seed abc", 2, "--seed must be an integer from -2,147,483,648 to 2,147,483,647, not 'abc'" },
        { "--seed 4294967296", 2, "--seed must be an integer from -2,147,483,648 to 2,147,483,647, not '4294967296'" },
        { "--lang xx", 2, "--lang must be one of en, vi, not 'xx'" },
        { "--scene Nowhere", 2, "--scene must be one of" },
        { "--data-dir {dir}/afile", 2, "--data-dir: the data folder {dir}/afile is a file, not a folder" },
        { "--data-dir {dir}/afile/under", 2, "--data-dir: the data folder {dir}/afile/under cannot be made: {dir}/afile is a file" },
        { "--data-dir=", 2, "--data-dir: the data folder must not be empty" },
        { "env:QUILLMOOR_DATA={dir}/afile", 2, "QUILLMOOR_DATA: the data folder {dir}/afile is a file, not a folder" },
        { "--screenshot {dir}/nonexistent/dir/shot.png", 2, "--screenshot: the folder {dir}/nonexistent/dir does not exist, nor does {dir}/nonexistent" },
        { "--frobnicate", 2, "unknown flag '--frobnicate'" },
        { "env:DISPLAY=", 1, "no display: set DISPLAY, run under Xvfb, or use --headless" },
        // X falls back to TCP on 127.0.0.1 port 6000 + n (16 bits) when display n has no socket: :59000
        // lands on 65000, above the ephemeral range, where no test's own listener can answer and hold the
        // program in its handshake (:97531 landed on 37995 and hung a run that had a listener there).
        { "env:DISPLAY=:59000", 1, "no display: set DISPLAY, run under Xvfb, or use --headless" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void ABadCommandLineGetsOneLineAndItsExitCode(string line, int code, string expected)
    {
        var args = new List<string>();
        var env = new Dictionary<string, string?> { ["WAYLAND_DISPLAY"] = null };
        foreach (var part in line.Replace("{dir}", dir).Split(' '))
        {
            if (part.StartsWith("env:", StringComparison.Ordinal))
            {
                var (name, value) = (part[4..part.IndexOf('=')], part[(part.IndexOf('=') + 1)..]);
                env[name] = value.Length == 0 ? null : value;
            }
            else args.Add(part);
        }
        // A good folder of the case's own unless the case is about the folder.
        if (!line.Contains("data-dir") && !line.Contains("QUILLMOOR_DATA")) args.AddRange(new[] { "--data-dir", Path.Combine(dir, "data") });

        var (exit, _, stderr) = ProgramRun.Run(args, env);

        Assert.Equal(code, exit);
        var only = Assert.Single(stderr.Trim().Split('\n'));
        Assert.Contains(expected.Replace("{dir}", dir), only);
    }
}
