using Kip.Engine;
using Kip.Engine.Hosting;
using Kip.Engine.Input;
using Kip.Engine.Scenes;
using Kip.Game.Scenes;

namespace Kip.Desktop;

/// <summary>
/// The level files read and checked on a worker, joining the build list before anything can open
/// a level. The main menu opens one only on a press and shows nothing of them, so when it is the
/// first scene its first frame does not wait for them: they join at the first frame they are
/// ready, at the first frame with any input, or before the second frame's input at the latest.
/// Any other first scene waits for them before it is built.
/// </summary>
internal sealed class PendingLevels(Runtime runtime, Task<IReadOnlyList<NumberedLevel>> reading)
{
    private Task<IReadOnlyList<NumberedLevel>>? _reading = reading;
    private int _framesWithout;

    /// <summary>Puts the levels into the build list now, waiting for the reading if need be; once.</summary>
    public void RegisterNow()
    {
        if (_reading is null) return;
        LevelScenes.Register(runtime.BuildList, _reading.GetAwaiter().GetResult());
        _reading = null;
        StartTrace.Reached("levels registered");
    }

    /// <summary>Lets the frame loop register them, by the rule above.</summary>
    public void RegisterByTheSecondFrame() => runtime.OnPhase(FramePhase.Input, () =>
    {
        if (_reading is null) return;
        if (_reading.IsCompleted || _framesWithout++ > 0 || HasInput(runtime.Input)) RegisterNow();
    });

    private static bool HasInput(InputState input) =>
        input.TouchCount > 0 || Enum.GetValues<Key>().Any(input.KeyWentDown) || Enum.GetValues<PadButton>().Any(input.PadButtonWentDown);
}
