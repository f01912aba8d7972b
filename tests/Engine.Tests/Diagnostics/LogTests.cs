/*
 * Covers the two halves of logging: turning rich-text tags into plain text or terminal escape
 * codes, and delivering messages to captures, sinks and a file. The text tests call LogText
 * directly with small strings. The delivery tests go through the static Log and read back what a
 * capture or the log file received. Sinks, minimum level and open file are shared by all callers
 * of Log, so the order of calls inside a test matters.
 */
namespace Engine.Tests.Diagnostics;

public sealed class LogTests : EngineFixture
{
    /// <summary>
    /// Opens a terminal style sequence; a code and the letter m complete it, and code 0 resets all
    /// styles.
    /// </summary>
    const string E = "\u001b[";

    /// <summary>
    /// A known tag goes even if its colour name is unknown or it is never closed. An unknown tag
    /// stays, and so does a size that is not a number, although the closing size tag after it is
    /// still dropped. A lone bracket is ordinary text.
    /// </summary>
    [Theory]
    [InlineData("plain text", "plain text")]
    [InlineData("<color=lime>Level 3 loaded</color>", "Level 3 loaded")]
    [InlineData("<color=#ff8800>hex</color> and <color=\"red\">quoted</color>", "hex and quoted")]
    [InlineData("<b>bold</b> <i>italic</i> <size=32>small</size>", "bold italic small")]
    [InlineData("<color=cyan>outer <b>inner</b> still</color>", "outer inner still")]
    [InlineData("1 < 2 and 3 > 2", "1 < 2 and 3 > 2")]
    [InlineData("<unknown>kept</unknown> <size=big>x</size>", "<unknown>kept</unknown> <size=big>x")]
    [InlineData("<color=nosuch>text</color>", "text")]
    [InlineData("unclosed <color=red>tag", "unclosed tag")]
    [InlineData("<", "<")]
    public void Plain_text_drops_known_tags_only(string tagged, string plain)
    {
        Assert.Equal(plain, LogText.ToPlain(tagged));
    }

    /// <summary>
    /// Names match in any case. Hex colours become 24-bit codes: a three-digit form doubles each
    /// digit, so f reads as ff = 255, and a fourth pair is ignored, so #11223344 gives 17, 34, 51.
    /// </summary>
    [Theory]
    [InlineData("lime", "92")]
    [InlineData("red", "91")]
    [InlineData("blue", "94")]
    [InlineData("cyan", "96")]
    [InlineData("magenta", "95")]
    [InlineData("white", "97")]
    [InlineData("green", "32")]
    [InlineData("yellow", "93")]
    [InlineData("pink", "38;5;218")]
    [InlineData("RED", "91")]
    [InlineData("#FF8000", "38;2;255;128;0")]
    [InlineData("#0f0", "38;2;0;255;0")]
    [InlineData("#11223344", "38;2;17;34;51")]
    public void Every_log_colour_has_a_terminal_colour(string name, string code)
    {
        Assert.Equal(code, LogText.AnsiCode(name));
        Assert.Equal($"{E}{code}mx{E}0m", LogText.ToAnsi($"<color={name}>x</color>"));
    }

    /// <summary>
    /// Covers an unknown name, a wrong number of digits and digits that are not hex.
    /// </summary>
    [Theory]
    [InlineData("nosuch")]
    [InlineData("#12")]
    [InlineData("#gggggg")]
    public void Unknown_colours_have_no_code(string name) => Assert.Null(LogText.AnsiCode(name));

    [Fact]
    public void Closing_an_inner_tag_restores_the_outer_style()
    {
        string ansi = LogText.ToAnsi("<color=red>a<b>b</b>c</color>d");
        // Code 0 clears every style at once, so each change of tag resets and then writes all
        // styles still open. Closing the bold tag therefore needs red written again before c.
        Assert.Equal($"{E}91ma{E}0m{E}1m{E}91mb{E}0m{E}91mc{E}0md", ansi);
        // Size changes nothing on a terminal, and an unclosed tag is reset at the end of the line.
        Assert.Equal($"big {E}3mslanted{E}0m", LogText.ToAnsi("<size=60>big</size> <i>slanted"));
    }

    [Fact]
    public void Capture_records_levels_and_respects_the_minimum_level()
    {
        using var cap = Log.Capture();
        Log.Info("<color=lime>progress</color>");
        Log.Warning("careful");
        Log.Error("broken");
        Log.Exception(new InvalidOperationException("boom"), "loading deck");
        Assert.Equal(4, cap.Count);
        Assert.Equal(LogLevel.Info, cap.Entries[0].Level);
        Assert.Equal("<color=lime>progress</color>", cap.Entries[0].Message);
        Assert.Equal("progress", cap.Entries[0].Plain);
        // Log.Error and Log.Exception both count as errors.
        Assert.Equal(2, cap.CountAt(LogLevel.Error));
        Assert.True(cap.Contains("loading deck: System.InvalidOperationException: boom", LogLevel.Error));

        // The minimum level holds for captures too, so a dropped message leaves no entry.
        Log.MinimumLevel = LogLevel.Warning;
        Log.Info("dropped");
        Log.Warning("kept");
        Assert.False(cap.Contains("dropped"));
        Assert.True(cap.Contains("kept"));

        // Disposed early to show that recording stops while the entries stay readable. The using
        // declaration disposes it again at the end, so a second Dispose must be harmless.
        cap.Dispose();
        Log.Warning("after");
        Assert.False(cap.Contains("after"));
    }

    sealed class ThrowingSink : ILogSink
    {
        public void Write(LogLevel level, string message) => throw new IOException("sink broke");
    }

    [Fact]
    public void A_failing_sink_or_null_message_never_throws()
    {
        using var cap = Log.Capture();
        // Stays registered for both calls below, so each message meets a sink that throws and the
        // capture must still receive it.
        Log.AddSink(new ThrowingSink());
        Log.Error(null!);
        Log.Info("still here");
        Assert.True(cap.Contains("still here"));
    }

    [Fact]
    public void The_log_file_gets_plain_text()
    {
        string dir = Path.Combine(Path.GetTempPath(), "ma-log-" + Guid.NewGuid().ToString("N"));
        try
        {
            // The folder does not exist yet, so opening the log has to create it.
            Assert.True(Log.OpenFile(dir));
            Log.Warning("<color=red><b>hull breach</b></color>");
            // Closing first ensures the text is written out and the file can be read.
            Log.CloseFile();
            string text = File.ReadAllText(Path.Combine(dir, Log.FileName));
            Assert.EndsWith("warning: hull breach" + Environment.NewLine, text);
            Assert.DoesNotContain("\u001b", text);
        }
        finally { try { Directory.Delete(dir, true); } catch { } }
    }

    [Fact]
    public void An_unopenable_log_file_is_reported_not_thrown()
    {
        // An ordinary file sits where the log folder should be, so no log file can be created
        // under that path.
        string blocker = Path.Combine(Path.GetTempPath(), "ma-log-block-" + Guid.NewGuid().ToString("N"));
        File.WriteAllText(blocker, "");
        try
        {
            using var cap = Log.Capture();
            Assert.False(Log.OpenFile(blocker));
            Assert.True(cap.Contains("console only", LogLevel.Warning));
            Assert.Null(Log.FilePath);
        }
        finally { File.Delete(blocker); }
    }
}
