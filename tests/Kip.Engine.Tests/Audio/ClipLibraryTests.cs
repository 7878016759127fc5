/*
 * Covers how ClipLibrary finds a clip by its path: it asks its providers in the order they were
 * added, keeps what it gets, and logs a path that none of them knows. A recording sink on the log
 * lets the tests count the lines written.
 */
using Kip.Engine.Audio;
using Kip.Engine.Logging;

namespace Kip.Engine.Tests.Audio;

public class ClipLibraryTests
{
    private readonly Log _log = new();
    private readonly RecordingLogSink _lines = new();

    public ClipLibraryTests() => _log.AddSink(_lines);

    [Fact]
    public void An_unknown_path_is_logged_once_and_loads_as_null()
    {
        var library = new ClipLibrary(_log);
        library.AddProvider(_ => null);

        Assert.Null(library.Load("Audio/missing"));
        Assert.Null(library.Load("Audio/missing"));

        Assert.Equal(["Audio clip 'Audio/missing' not found"], _lines.Lines);
    }

    [Fact]
    public void The_first_provider_that_knows_a_path_wins_and_its_clip_is_made_once()
    {
        var library = new ClipLibrary(_log);
        var made = 0;
        // made goes up only when this provider really builds a clip, so it counts the builds.
        library.AddProvider(path => path == "Audio/a" ? new AudioClip(path, [0.1f, made++]) : null);
        library.AddProvider(path => new AudioClip(path + " (fallback)", [0.2f]));

        var first = library.Load("Audio/a");

        Assert.Same(first, library.Load("Audio/a"));
        Assert.Equal(1, made);
        // The first provider returns null for this path, which passes the question on to the
        // second.
        Assert.Equal("Audio/b (fallback)", library.Load("Audio/b")!.Path);
        Assert.Empty(_lines.Lines);
    }

    [Fact]
    public void Paths_are_matched_exactly()
    {
        var library = new ClipLibrary(_log);
        library.AddProvider(path => path == "Audio/clok" ? new AudioClip(path, [0.1f]) : null);

        // Neither case nor a trailing blank is forgiven: the path reaches the provider as it was
        // given.
        Assert.Null(library.Load("Audio/Clok"));
        Assert.Null(library.Load("Audio/clok "));
    }
}
