/*
 * Tests the static Prefs front, which works on the store handed to HeadlessHost, and the moments
 * at which the host commits that store. The tests keep a reference to the store and look into it
 * directly, so they see what was really written and how often it was committed. A store that
 * refuses to commit shows how failures are reported and recovered from.
 */
using Platform.Diagnostics;
using Platform.Preferences;
using Platform.Scenes;

namespace Platform.Tests.Preferences;

public sealed class PrefsTests
{
    [Theory]
    [InlineData(null, "abc")]
    [InlineData(null, "")]     // an absent key reads as empty too, so an empty text is still written
    [InlineData(5, "")]        // a key holding an integer becomes a text
    [InlineData("abc", "abd")]
    [InlineData("abc", "abc")]
    public void A_text_given_as_characters_is_stored_as_that_text(object? before, string text)
    {
        var store = new InMemoryPreferenceStore();
        HeadlessHost.On(store);
        // The boxed value's type decides how the key is prepared; null leaves it absent.
        if (before is int number) store.SetInt("k", number);
        if (before is string stored) store.SetString("k", stored);

        Prefs.SetString("k", text.AsSpan());

        Assert.True(store.HasKey("k"));
        Assert.Equal(text, store.GetString("k", "fallback"));
        // An integer read gives its default, which shows that a former 5 was replaced by the text.
        Assert.Equal(-1, store.GetInt("k", -1));
    }

    [Theory]
    [InlineData(null, 7, null)]
    [InlineData(0, 0, null)]
    [InlineData(10, 10, null)]
    [InlineData(-1, 0, "The saved value -1 under k is not between 0 and 10; it is taken as 0.")]
    [InlineData(int.MaxValue, 10, "The saved value 2147483647 under k is not between 0 and 10; it is taken as 10.")]
    [InlineData("lots", 7, "The saved value under k is not a whole number; it is taken as 7.")]
    [InlineData("-8", 7, "The saved value under k is not a whole number; it is taken as 7.")]
    public void A_number_read_within_a_range_is_the_nearest_valid_one_and_a_bad_one_is_said_once(object? saved, int read, string? said)
    {
        using var log = new LogRecorder();
        var store = new InMemoryPreferenceStore();
        HeadlessHost.On(store);
        if (saved is int number) store.SetInt("k", number);
        if (saved is string text) store.SetString("k", text);

        // The default is 7 and the range 0 to 10. A missing key gives 7 silently, an integer
        // outside is moved to the nearer end, and a stored text gives 7 even when it looks like a
        // number.
        Assert.Equal(read, Prefs.GetInt("k", 7, 0, 10));

        Assert.Equal(said is null ? [] : [said], log.Lines.Select(l => l.Message));
        // Reading leaves the store's keys alone: a missing key stays missing and a bad value is
        // not removed.
        Assert.Equal(saved is null, !store.HasKey("k"));
    }
}

/// <summary>The host commits the store once at the end of a frame that wrote to it, and when it shuts down.</summary>
public sealed class FrameCommitTests
{
    private readonly InMemoryPreferenceStore _store = new();

    [Fact]
    public void A_frame_commits_all_its_writes_at_its_end_once_and_a_frame_without_writes_commits_nothing()
    {
        Writer? writer = null;
        var host = HeadlessHost.With(scene =>
        {
            var obj = new SceneObject("Writer");
            writer = obj.AddComponent<Writer>();
            scene.Add(obj);
        }, _store);
        host.Step(3);
        Assert.Equal(0, _store.CommitCount);

        // Three writes under different keys in a single update must lead to one commit, not three.
        writer!.WritesNextFrame = 3;
        host.Step();
        Assert.Equal(1, _store.CommitCount);
        // No commit happened between the writes, so it came after the update.
        Assert.Equal(0, writer.CommitsSeenWhileWriting);

        host.Step(3);
        Assert.Equal(1, _store.CommitCount);
    }

    [Fact]
    public void Shutting_down_commits_what_was_written_after_the_last_frame()
    {
        var host = HeadlessHost.With(_ => { }, _store);
        host.Step();
        // Written during shutdown, after the last frame, so only a commit that follows the
        // Quitting handlers can save it.
        host.Quitting += () => Prefs.SetInt("last words", 1);

        host.Shutdown();

        Assert.Equal(1, _store.CommitCount);
    }

    [Fact]
    public void A_failed_commit_is_said_once_the_game_plays_on_and_the_next_commit_that_works_catches_up()
    {
        using var log = new LogRecorder();
        var store = new RefusingStore();
        var host = HeadlessHost.With(_ => { }, store);

        for (var frame = 0; frame < 3; frame++)
        {
            Prefs.SetInt("coins", frame);
            host.Step();
        }
        Assert.True(Prefs.IsNotSaving);
        // Three frames fail in a row, yet the error is logged once.
        Assert.Single(log.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("without saving"));

        store.Refuse = false;
        // Nothing is written before this step, so the host must try again by itself after a
        // failure. The store then receives 2, the value from the last refused frame.
        host.Step();
        Assert.False(Prefs.IsNotSaving);
        Assert.Equal(2, store.Committed["coins"]);
    }

    private sealed class Writer : SceneComponent, IUpdatable
    {
        public int WritesNextFrame;
        public int CommitsSeenWhileWriting;

        public void OnUpdate()
        {
            var before = ((InMemoryPreferenceStore)Prefs.Store).CommitCount;
            // Counting down gives each write its own key and leaves 0, so later frames write
            // nothing.
            for (; WritesNextFrame > 0; WritesNextFrame--) Prefs.SetInt("write " + WritesNextFrame, 1);
            CommitsSeenWhileWriting += ((InMemoryPreferenceStore)Prefs.Store).CommitCount - before;
        }
    }

    private sealed class RefusingStore : IPreferenceStore
    {
        /// <summary>
        /// Writes wait here until a commit succeeds.
        /// </summary>
        private readonly Dictionary<string, int> _pending = new();
        public bool Refuse = true;
        public Dictionary<string, int> Committed { get; } = new();

        public int GetInt(string key, int defaultValue = 0) => defaultValue;
        public void SetInt(string key, int value) => _pending[key] = value;
        public string GetString(string key, string defaultValue = "") => defaultValue;
        public void SetString(string key, string value) { }
        public void SetString(string key, ReadOnlySpan<char> value) { }
        public bool HasKey(string key) => false;

        public void Commit()
        {
            // Thrown before anything is copied or cleared, so refused writes stay pending for the
            // next attempt.
            if (Refuse) throw new PreferenceStoreException("Preferences: cannot write here (the disk is full)");
            foreach (var (key, value) in _pending) Committed[key] = value;
            _pending.Clear();
        }
    }
}
