/*
 * Checks the command line at two levels. The parser tests hand argument arrays to
 * CommandLine.Parse and compare the resulting options or error text inside the test process. The
 * process tests start the game through Processes.Game and Processes.Run and judge it by exit code,
 * standard output and standard error, each with a limit of sixty seconds. BuildVersion links the
 * two levels: it reads the expected version from the build's property file, so a version that
 * drifts inside the program is caught in both.
 */
using System.Xml.Linq;
using Brindleholt.Platform;

namespace Brindleholt.Desktop.Tests;

public class CommandLineTests
{
    [Fact]
    public void No_arguments_start_the_game_as_always()
    {
        var parsed = CommandLine.Parse([]);
        Assert.True(parsed.Ok);
        // Two separate instances are compared, so this holds only while LaunchOptions has equality
        // by value. An option that parsing sets without being asked would fail here.
        Assert.Equal(new LaunchOptions(), parsed.Options);
        Assert.Equal(AppInfo.DefaultDataDirectory(), parsed.Options.DataDirectoryOrDefault);
    }

    /// <summary>
    /// Both spellings, a separate value and one joined by an equals sign, must give the same kind
    /// of result. A capital X separates the sides as well as a small one, and spaces around the
    /// value are ignored.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--windowed", "720x1280" }, 720, 1280)]
    [InlineData(new[] { "--windowed=1280X720" }, 1280, 720)]
    [InlineData(new[] { "--windowed", "200x16384" }, 200, 16384)]        // both limits
    [InlineData(new[] { "--windowed", " 540×960 " }, 540, 960)]          // the multiplication sign, as size is often written
    [InlineData(new[] { "--windowed", "300x300", "--windowed", "400x500" }, 400, 500)]   // the last one counts
    public void A_window_size_is_width_by_height_in_pixels(string[] args, int width, int height)
    {
        var parsed = CommandLine.Parse(args);
        // Passing the parser's error as the message makes a failed case show why the arguments
        // were refused.
        Assert.True(parsed.Ok, parsed.Error);
        Assert.Equal((width, height), parsed.Options.WindowSize);
    }

    [Fact]
    public void A_data_folder_is_taken_as_a_full_path_and_replaces_the_per_user_one()
    {
        var parsed = CommandLine.Parse(["--data-dir", "profiles/second"]);
        Assert.True(parsed.Ok, parsed.Error);
        // A relative folder is resolved against the current directory of the process, so the
        // expected value is computed the same way rather than written out.
        Assert.Equal(Path.GetFullPath("profiles/second"), parsed.Options.DataDirectory);
        Assert.Equal(parsed.Options.DataDirectory, parsed.Options.DataDirectoryOrDefault);
        // Only the first equals sign parts the option from its value: "--data-dir=/tmp/a=b" gives
        // the folder "/tmp/a=b", not "/tmp/a".
        Assert.Equal(Path.GetFullPath("/tmp/a=b"), CommandLine.Parse(["--data-dir=/tmp/a=b"]).Options.DataDirectory);
    }

    [Fact]
    public void Help_version_and_the_check_options_are_read_together()
    {
        // The last argument has the form macOS may pass to an application it launches. It must be
        // accepted and leave no trace, which the comparison of the whole options object below
        // proves.
        var parsed = CommandLine.Parse(["--report-first-frame", "--screenshot", "shot.png", "-h", "--version", "-psn_0_4711"]);
        Assert.True(parsed.Ok, parsed.Error);
        Assert.Equal(new LaunchOptions { ReportFirstFrame = true, Screenshot = "shot.png", Help = true, Version = true }, parsed.Options);
    }

    /// <summary>
    /// Each reason is a fragment looked for within the error, so a case pins only the words it
    /// lists. An option that takes no value is unknown once one is attached, as "--help=yes" shows,
    /// and the size limits are tried one step outside: 199 and 16385.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--fullscreen" }, "unknown option '--fullscreen'")]
    [InlineData(new[] { "-x" }, "unknown option '-x'")]
    [InlineData(new[] { "--help=yes" }, "unknown option '--help=yes'")]
    [InlineData(new[] { "save_1" }, "unexpected argument 'save_1'")]
    [InlineData(new[] { "--data-dir" }, "--data-dir needs a folder")]
    [InlineData(new[] { "--data-dir", "--windowed", "800x600" }, "--data-dir needs a folder")]   // an option is no folder
    [InlineData(new[] { "--data-dir=" }, "--data-dir needs a folder")]
    [InlineData(new[] { "--data-dir", "  " }, "--data-dir needs a folder")]
    [InlineData(new[] { "--windowed" }, "--windowed needs a size")]
    [InlineData(new[] { "--windowed", "800" }, "'800' is not WIDTHxHEIGHT")]
    [InlineData(new[] { "--windowed", "800x" }, "'800x' is not WIDTHxHEIGHT")]
    [InlineData(new[] { "--windowed", "199x600" }, "'199x600' is not WIDTHxHEIGHT with each side from 200 to 16384")]
    [InlineData(new[] { "--windowed", "800x16385" }, "'800x16385' is not")]
    [InlineData(new[] { "--windowed", "-800x600" }, "'-800x600' is not")]
    [InlineData(new[] { "--windowed", "+800x600" }, "'+800x600' is not")]
    [InlineData(new[] { "--windowed", "99999999999x600" }, "is not WIDTHxHEIGHT")]          // past int
    [InlineData(new[] { "--windowed", "800x600x2" }, "is not WIDTHxHEIGHT")]
    [InlineData(new[] { "--windowed", "８００x６００" }, "is not WIDTHxHEIGHT")]              // full-width digits are refused, not guessed
    [InlineData(new[] { "--screenshot" }, "--screenshot needs a file")]
    [InlineData(new[] { "--version", "--bogus" }, "unknown option '--bogus'")]             // refused even beside a valid option
    public void Anything_else_is_refused_with_the_reason(string[] args, string reason)
    {
        var parsed = CommandLine.Parse(args);
        Assert.False(parsed.Ok);
        Assert.Contains(reason, parsed.Error);
    }

    [Fact]
    public void The_usage_names_every_option()
    {
        foreach (var option in new[] { "--data-dir DIR", "--windowed WIDTHxHEIGHT", "--version", "--help", "--screenshot FILE", "--report-first-frame" })
            Assert.Contains(option, CommandLine.Usage);
        // The usage shows the actual default folder on this machine, so the text is built at run
        // time and cannot be compared with a fixed string.
        Assert.Contains(AppInfo.DefaultDataDirectory(), CommandLine.Usage);
    }

    /// <summary>The version written in Directory.Build.props, read as the build does.</summary>
    private static string BuildVersion() =>
        XDocument.Load(Repository.Path("Directory.Build.props")).Descendants("Version").Single().Value.Trim();

    [Fact]
    public void The_version_the_game_shows_and_saves_is_the_builds_one_property()
    {
        // One value read from the build file is followed through the assembly, a running game,
        // both screens that show it and the line printed by --version.
        string version = BuildVersion();
        Assert.Equal(version, AppInfo.Version);
        var g = new Game(new GameOptions { Seed = 1, DataDirectory = RunFolder.NewDataDirectory() });
        Assert.Equal(version, g.Version);
        Assert.Contains(version, g.GameUIManager.开始界面版本号信息显示.Text);
        Assert.Contains(version, g.GameUIManager.游戏界面版本号信息显示.Text);
        // A new clan's save record takes g.Version (PlayerRecordTests), so saves carry it too.
        Assert.Equal(AppInfo.ProductName + " " + version, CommandLine.VersionLine);
    }

    [Fact]
    public async Task The_game_prints_its_version_and_exits_without_a_display()
    {
        var psi = Processes.Game("--version");
        // With both the X11 and the Wayland variable gone, a program that opened a window before
        // answering would have no display to open it on. The test therefore also guards the order
        // of work at startup.
        psi.Environment.Remove("DISPLAY");
        psi.Environment.Remove("WAYLAND_DISPLAY");
        var run = await Processes.Run(psi, TimeSpan.FromSeconds(60));
        Assert.Equal(0, run.ExitCode);
        Assert.Equal(AppInfo.ProductName + " " + BuildVersion(), run.Out.Trim());
        // Standard error must be wholly empty, so even a warning on the way out fails the test.
        Assert.Equal("", run.Err);
    }

    [Fact]
    public async Task The_game_prints_its_help_on_standard_output_and_exits()
    {
        var psi = Processes.Game("--help");
        psi.Environment.Remove("DISPLAY");
        var run = await Processes.Run(psi, TimeSpan.FromSeconds(60));
        Assert.Equal(0, run.ExitCode);
        Assert.StartsWith("Usage: Brindleholt [options]", run.Out);
        Assert.Contains("--windowed WIDTHxHEIGHT", run.Out);
        // Help that was asked for belongs on standard output alone; the refused options below are
        // the mirror image, with everything on standard error.
        Assert.Equal("", run.Err);
    }

    [Theory]
    [InlineData("--no-such-option")]
    [InlineData("--windowed", "tiny")]
    public async Task A_refused_option_prints_why_and_the_usage_on_standard_error_and_exits_with_2(params string[] args)
    {
        // The two cases fail in different ways, one by an unknown name and one by a bad value, yet
        // must end with the same exit code and the same layout of message and usage.
        var run = await Processes.Run(Processes.Game(args), TimeSpan.FromSeconds(60));
        Assert.Equal(CommandLine.UsageExitCode, run.ExitCode);
        Assert.StartsWith("Brindleholt: ", run.Err);
        Assert.Contains("Usage: Brindleholt [options]", run.Err);
        // Nothing may reach standard output, so a caller that captures it does not take an error
        // for a result.
        Assert.Equal("", run.Out);
    }

    [Fact]
    public async Task A_data_folder_that_cannot_be_made_is_refused_before_the_window_opens()
    {
        using var scratch = new ScratchFolder();
        var file = Path.Combine(scratch.Path, "not-a-folder");
        // An ordinary file stands where a parent folder would be needed, so making "profile"
        // beneath it fails whatever rights the user has. Taking away permissions instead would not
        // stop an administrator.
        File.WriteAllText(file, "");
        var run = await Processes.Run(Processes.Game("--data-dir", Path.Combine(file, "profile")), TimeSpan.FromSeconds(60));
        // The arguments are well formed here and only the file system refuses them, but the exit
        // code is the one for wrong usage.
        Assert.Equal(CommandLine.UsageExitCode, run.ExitCode);
        Assert.Contains("cannot use the data folder", run.Err);
        Assert.False(Directory.Exists(Path.Combine(file, "profile")));
    }
}
