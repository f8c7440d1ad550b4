/*
 * Makes writes of preferences, saved games and the log fail on purpose, then checks the retries,
 * the log lines and the notice to the player. The preference tests put a file where a folder is
 * needed and drive a headless host through RunFrames, which moves a fake clock along with the
 * frames, so long pauses take no real time. Removing the obstacle shows that writing resumes. The
 * log test uses FillingStream, a small disk in memory that refuses writes once full.
 */
using Microsoft.Extensions.Time.Testing;
using Tavrinell.WordSearch.Platform;
using Tavrinell.WordSearch.Tests.Fixtures;
using Tavrinell.WordSearch.Tests.Game.Play;
using Xunit;

namespace Tavrinell.WordSearch.Tests.Game.Reliability;

/// <summary>Writes that keep failing back off, are logged once per streak, and tell the player once; writing resumes when it can.</summary>
public sealed class FailingWritesTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "wordsearch-tests", Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Shared by the stores and the log sink under test; it moves only when RunFrames advances it.
    /// </summary>
    private readonly FakeTimeProvider _time = new();
    /// <summary>
    /// Collects log lines from construction on, and is released in Dispose so that later tests do
    /// not write into it.
    /// </summary>
    private readonly LogCapture _log = Log.Capture();

    public FailingWritesTests() => Directory.CreateDirectory(_folder);

    // A file where the preferences' folder should be makes every write fail until it is taken away.
    private string Blocker => Path.Combine(_folder, "config");

    [Fact]
    public void Preferences_that_cannot_be_written_back_off_log_once_per_streak_and_are_written_when_they_can_be()
    {
        File.WriteAllText(Blocker, "in the way");
        var prefs = new PreferenceStore(Path.Combine(Blocker, "preferences.json"), _time);
        var engine = new Engine(prefs, _folder, new ResourceStore(_folder));
        var host = new HeadlessHost(engine);

        // Twenty seconds of frames, each changing a preference, as a game does.
        RunFrames(host, prefs, seconds: 20);

        // The pauses double: 1, 2, 4 and 8 s give five tries within 20 s, the next being due at 31
        // s. The upper limit of 6 leaves room for one more, while a try at each frame would make
        // about 1200.
        Assert.InRange(prefs.FailedWrites, 1, 6); // 0, 1, 3, 7 and 15 s, not every frame
        Assert.Single(_log.Lines, l => l.StartsWith("ERROR Preferences could not be written", StringComparison.Ordinal));
        Assert.Null(engine.Notice.Text); // shown at the first failure, gone after a few seconds
        Assert.True(engine.SaveTroubleShown);

        File.Delete(Blocker);
        // Runs on to about 81 s, well past the try due at 31 s, so at least one write meets the
        // cleared path.
        RunFrames(host, prefs, seconds: 61);

        Assert.Equal(0, prefs.FailedWrites);
        Assert.Contains(_log.Lines, l => l.StartsWith("Preferences written again after ", StringComparison.Ordinal));
        // RunFrames sets this key, so its presence shows that changes made during the failures
        // reached the file.
        Assert.Contains("\"Frame\"", File.ReadAllText(prefs.FilePath!), StringComparison.Ordinal);

        // A second streak is logged again, once; the player has been told already.
        Directory.Delete(Blocker, recursive: true);
        File.WriteAllText(Blocker, "in the way again");
        RunFrames(host, prefs, seconds: 5);
        Assert.Equal(2, _log.Lines.Count(l => l.StartsWith("ERROR Preferences could not be written", StringComparison.Ordinal)));
        Assert.Null(engine.Notice.Text);
    }

    [Fact]
    public void The_first_failed_write_tells_the_player_quietly_for_a_few_seconds()
    {
        File.WriteAllText(Blocker, "in the way");
        var prefs = new PreferenceStore(Path.Combine(Blocker, "preferences.json"), _time);
        var engine = new Engine(prefs, _folder, new ResourceStore(_folder));
        var host = new HeadlessHost(engine);

        RunFrames(host, prefs, seconds: 1);
        Assert.Equal(Engine.SaveTroubleNotice, engine.Notice.Text);
        var overlay = new NoticeOverlay(engine.Notice);
        overlay.Refresh();
        Assert.True(overlay.Root.ActiveSelf);
        // The notice must not catch the pointer, or it would block the puzzle under it while it
        // shows.
        Assert.False(overlay.Root.GetComponent<Image>()!.RaycastTarget);

        // One second has already passed, so a full showing time more is certain to reach the end
        // of the notice.
        RunFrames(host, prefs, seconds: NoticeOverlay.ShownSeconds);
        Assert.Null(engine.Notice.Text);
    }

    [Fact]
    public void Saves_of_the_game_that_fail_are_logged_once_per_streak_tell_the_player_and_resume_when_they_can()
    {
        using var play = new PuzzlePlay(words: PuzzlePlay.ShortWords);
        var file = Path.Combine(play.Game.DataDir, gameScript.SAVED_GAME);

        // A folder with something in it where the file goes: the rename that ends each save fails.
        File.Delete(file);
        Directory.CreateDirectory(file);
        File.WriteAllText(Path.Combine(file, "x"), "x");
        // Each find saves the game, so these two make two failed saves in one streak: one error
        // line, and the "2" in the message below.
        play.Find(play.Placed[0]);
        play.Find(play.Placed[1]);

        Assert.Single(play.Game.LogLines, l => l.StartsWith("ERROR The game could not be saved.", StringComparison.Ordinal));
        Assert.Equal(Engine.SaveTroubleNotice, play.Game.Engine.Notice.Text);

        Directory.Delete(file, recursive: true);
        play.Find(play.Placed[2]);
        Assert.Contains("The game is saved again after 2 failed saves.", play.Game.LogLines);
        // The third save holds all three finds, so what the two failed saves could not write is
        // not lost.
        Assert.Equal(3, GameDataFormat.ReadFile(file).entries!.Count(w => w.found));
    }

    [Fact]
    public void Exit_tries_a_last_write_even_while_a_failed_one_waits_out_its_pause()
    {
        File.WriteAllText(Blocker, "in the way");
        var prefs = new PreferenceStore(Path.Combine(Blocker, "preferences.json"), _time);
        var engine = new Engine(prefs, _folder, new ResourceStore(_folder));
        var host = new HeadlessHost(engine);
        // The first write fails at once and the next is due a second later, so after half a second
        // the store is still in its pause.
        RunFrames(host, prefs, seconds: 0.5f);
        File.Delete(Blocker);

        // No frame runs between the delete and the close, so only the close itself can have
        // written the file.
        host.Close();

        Assert.True(File.Exists(prefs.FilePath));
    }

    [Fact]
    public void A_log_on_a_disk_that_fills_up_stops_quietly_says_so_once_on_stderr_and_never_throws_on_close()
    {
        var disk = new FillingStream(capacity: 300);
        var stderr = new StringWriter();
        var shared = TextWriter.Synchronized(stderr);
        // Console.Error belongs to the whole process, so it is put back in the finally block even
        // when the sink throws.
        var saved = Console.Error;
        Console.SetError(shared);
        try
        {
            // The factory ignores its arguments and returns the same stream each time, so a
            // reopened log meets the same full disk.
            var sink = new FileLogSink(_folder, 10_000, _time, (_, _) => disk);
            // The texts alone come to 690 characters, more than twice the 300 bytes of room, so
            // the disk fills partway through the loop.
            for (var i = 0; i < 100; i++)
            {
                sink.Write(LogLevel.Debug, "line " + i);
            }

            // Closed while stderr is still redirected, so anything it prints on closing is counted
            // below, and an exception here fails the test.
            sink.Dispose();
        }
        finally
        {
            Console.SetError(saved);
        }

        Assert.Single(stderr.ToString().Split('\n'), l => l.Contains("the log cannot be written to", StringComparison.Ordinal));
        Assert.Contains("No space left on device", stderr.ToString(), StringComparison.Ordinal);
        Assert.InRange(disk.Opened, 1, 2); // tried again after its pause, not at every line
    }

    public void Dispose()
    {
        _log.Dispose();
        try
        {
            Directory.Delete(_folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    /// <summary>
    /// Runs about 60 frames for each second asked for. The frame number changes a preference each
    /// time, so there is always something to save, and the clock moves before the step so that the
    /// step sees the new time.
    /// </summary>
    private void RunFrames(HeadlessHost host, PreferenceStore prefs, float seconds)
    {
        for (var t = 0f; t < seconds; t += 1 / 60f)
        {
            prefs.SetInt("Frame", (int)host.Engine.FrameCount);
            _time.Advance(TimeSpan.FromSeconds(1 / 60.0));
            host.Step();
        }
    }

    // A disk with room for a few hundred bytes: writes past that fail as a full disk does.
    private sealed class FillingStream(int capacity) : MemoryStream
    {
        public int Opened { get; private set; }

        /// <summary>
        /// Counts seeks as openings, which relies on the sink seeking once each time it opens the
        /// log.
        /// </summary>
        public override long Seek(long offset, SeekOrigin loc)
        {
            Opened++;
            return base.Seek(offset, loc);
        }

        public override void Write(byte[] buffer, int offset, int count)
        {
            // A write that does not fit is refused whole. With 290 bytes stored, 10 more fit
            // exactly and 11 throw with nothing added.
            if (Length + count > capacity)
            {
                throw new IOException("No space left on device");
            }

            base.Write(buffer, offset, count);
        }

        /// <summary>
        /// Callers may use either overload, so both check the room; otherwise one of them could
        /// write past the limit.
        /// </summary>
        public override void Write(ReadOnlySpan<byte> buffer)
        {
            if (Length + buffer.Length > capacity)
            {
                throw new IOException("No space left on device");
            }

            base.Write(buffer);
        }

        /// <summary>
        /// The base call is left out, so closing keeps the stored bytes and the length: the disk is
        /// still full when it is opened again.
        /// </summary>
        protected override void Dispose(bool disposing)
        {
            // The same disk is opened again after a failure.
        }
    }
}
