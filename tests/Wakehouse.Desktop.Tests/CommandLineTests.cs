/*
 * Checks the command line at two levels. The quicker tests call HostOptions.Parse in process and
 * compare the fields it fills or the usage error it throws; the last one runs the program through
 * VirtualScreen.RunPlain and judges its exit code and output, which also covers checks made after
 * parsing, such as paths and scene names. Each case is a single string that Split cuts into
 * arguments, so the tables stay readable.
 */
namespace Wakehouse.Desktop.Tests;

/// <summary>The command line: what each option reads, and the errors a player can make with it.</summary>
public class CommandLineTests
{
    /// <summary>Good command lines and what they set.</summary>
    [Theory]
    [InlineData("", "scene= prefs= data= shot= frames= headless=False at= extra=")]
    [InlineData("--scene Menu --at kitchen", "scene=Menu prefs= data= shot= frames= headless=False at=kitchen extra=")]
    [InlineData("--prefs p.json --data d", "scene= prefs=p.json data=d shot= frames= headless=False at= extra=")]
    [InlineData("--screenshot s.png", "scene= prefs= data= shot=s.png frames=120 headless=False at= extra=")]
    [InlineData("--screenshot s.png --frames 30,90", "scene= prefs= data= shot=s.png frames=30,90 headless=False at= extra=")]
    [InlineData("--headless --frames 5", "scene= prefs= data= shot= frames=5 headless=True at= extra=")]
    [InlineData("--day 5 --kill --diff 1", "scene= prefs= data= shot= frames= headless=False at= extra=--day,5,--kill,--diff,1")]
    public void Options_are_read_into_their_fields(string line, string expected)
    {
        // The fields are flattened into one string so that a case also proves the options it does
        // not name stayed unset. A null prints as nothing, so null and empty look alike here. Two
        // rules show only in the table: a screenshot without --frames is taken at frame 120, and
        // --day, --kill and --diff are passed on in Extra in their given order.
        var o = HostOptions.Parse(Split(line));
        Assert.Equal(expected, $"scene={o.Scene} prefs={o.PrefsPath} data={o.DataPath} shot={o.Screenshot} frames={string.Join(",", o.Frames)} " +
            $"headless={o.Headless} at={o.At} extra={string.Join(",", o.Extra)}");
    }

    /// <summary>
    /// Both numbers must come from one command line, as --floor is refused without --bench-render.
    /// 4.25 has an exact binary form, so comparing with equality is sound.
    /// </summary>
    [Fact]
    public void The_render_bench_takes_the_floor_time_of_the_same_run()
    {
        var o = HostOptions.Parse(Split("--bench-render 200 --floor 4.25"));
        Assert.Equal((200, 4.25), (o.BenchRender, o.Floor));
    }

    /// <summary>Mistakes: each is a usage error naming what is wrong.</summary>
    [Theory]
    [InlineData("--bogus", "unknown option '--bogus'")]
    [InlineData("stray", "unexpected word 'stray'")]
    [InlineData("--prefs", "--prefs needs a value")]
    [InlineData("--prefs|", "--prefs needs a value, not an empty one")]
    [InlineData("--data|", "--data needs a value, not an empty one")]
    [InlineData("--scene --headless", "--scene needs a value")]
    [InlineData("--frames 0", "--frames needs a positive whole number, not '0'")]
    [InlineData("--frames 1e3", "--frames needs a positive whole number, not '1e3'")]
    [InlineData("--frames 90,30 --screenshot a.png", "the frames must rise")]
    [InlineData("--frames 30,90", "several --frames are for screenshots")]
    [InlineData("--headless", "--headless needs --frames N")]
    [InlineData("--headless --frames 3 --screenshot a.png", "--headless has no window")]
    [InlineData("--bench-render 10 --headless --frames 3", "--bench-render draws in a window")]
    [InlineData("--day", "--day needs a value")]
    [InlineData("--floor 4", "--floor goes with --bench-render")]
    [InlineData("--bench-render 200 --floor 0", "--floor needs a positive number of milliseconds, not '0'")]
    [InlineData("--bench-render 200 --floor fast", "--floor needs a positive number of milliseconds, not 'fast'")]
    [InlineData("--bench-render 200 --floor", "--floor needs a value")]
    [InlineData("--bench-play 3 --scene Scene", "--bench-play starts on the menu in a window")]
    public void Mistakes_are_usage_errors(string line, string message)
    {
        // Throws accepts exactly UsageError, so any other exception fails the case. A missing and
        // an empty value are told apart: "--prefs" reaches Parse as one argument, "--prefs|" as
        // two with the second empty, and each has its own message.
        var e = Assert.Throws<HostOptions.UsageError>(() => HostOptions.Parse(Split(line)));
        Assert.Contains(message, e.Message);
    }

    /// <summary>The executable itself: the exit code and the one line it says, never a stack trace.</summary>
    [Theory]
    [InlineData("--prefs|", 2, "--prefs needs a value, not an empty one", true)]
    [InlineData("--data|", 2, "--data needs a value, not an empty one", true)]
    [InlineData("stray", 2, "unexpected word 'stray'", true)]
    [InlineData("--bogus --headless --frames 1", 2, "unknown option '--bogus'", true)]
    [InlineData("--prefs {dir}", 2, "is a folder; the preferences store needs a file name", false)]
    [InlineData("--prefs {file}/p.json", 2, "cannot be made", false)]
    [InlineData("--screenshot {file}/shot.png", 2, "cannot be made", false)]
    [InlineData("--screenshot {dir}/shot.jpg", 2, "must end in .png", false)]
    [InlineData("--day 9 --headless --frames 1 --prefs {dir}/p.json", 2, "--day needs a whole number from 1 to 6", true)]
    [InlineData("--scene Nowhere --headless --frames 1 --prefs {dir}/p.json", 2, "no scene named 'Nowhere'", false)]
    [InlineData("--data {dir}/missing --headless --frames 2 --prefs {dir}/p.json", 0, "warning: --data", false)]
    public void The_executable_answers_a_bad_command_line_with_one_line_and_an_exit_code(string line, int exit, string message, bool usage)
    {
        // Every case gets its own folder, so a preferences file written by one run cannot affect
        // the next.
        var dir = Directory.CreateTempSubdirectory("wakehouse-cli-").FullName;
        var file = Path.Combine(dir, "plain-file");
        // A plain file used as if it were a folder: a path such as {file}/p.json makes creating
        // the parent folder fail, which brings out the "cannot be made" message.
        File.WriteAllText(file, "");
        try
        {
            // The placeholders are filled in before the line is split, so the temporary path must
            // hold no spaces or it would become several arguments.
            var (code, output) = VirtualScreen.RunPlain(Split(line.Replace("{dir}", dir).Replace("{file}", file)));
            // The condition is asserted with a message instead of Equal so that a failure shows
            // what the program printed.
            Assert.True(code == exit, $"exit {code}, not {exit}:\n{output}");
            Assert.Contains(message, output);
            // Checked both ways: the usage text must appear for a mistake in the options and must
            // be absent when the options read well but a path or scene is wrong. The missing data
            // folder is only a warning, so that case expects exit code 0 and no usage text.
            Assert.Equal(usage, output.Contains("usage: Wakehouse"));
            // .NET starts each line of a printed stack trace this way, so its absence shows the
            // error was reported and not left to crash the program.
            Assert.DoesNotContain("   at ", output);
            Assert.DoesNotContain("Unhandled exception", output);
        }
        finally
        {
            // Runs even when an assertion fails, and recursively, because the folder holds the
            // plain file and whatever the program wrote there.
            Directory.Delete(dir, recursive: true);
        }
    }

    /// <summary>Splits on spaces; "|" stands for an empty argument.</summary>
    static string[] Split(string line) =>
        line.Split(' ', StringSplitOptions.RemoveEmptyEntries).SelectMany(w => w.EndsWith('|') ? new[] { w.TrimEnd('|'), "" } : new[] { w }).ToArray();
}
