/*
 * Tests that a feedback type turns into the right call on the vibrator, and what keeps it from
 * vibrating. A recording vibrator replaces the static one, so a test calls Trigger and then reads
 * the recorded calls or the captured log. One test leaves out the component to see Trigger make
 * its own, and the last drives the desktop vibrator directly.
 */
using Gridrun.Engine;
using Gridrun.Platform;
using static Gridrun.Game.HapticFeedback;

namespace Gridrun.Game.Tests.Audio;

public sealed class HapticFeedbackTests : IDisposable
{
    private readonly AudioTestKit _kit = new();
    private readonly RecordingVibrator _vibrator = new();

    /// <summary>
    /// The kit is a field, so its reset of the haptics has run before this body and cannot undo the
    /// recorder put in here.
    /// </summary>
    public HapticFeedbackTests() => Vibrator = _vibrator;

    public void Dispose() => _kit.Dispose();

    /// <summary>
    /// A row with a null pattern expects a single vibration of the given milliseconds; a row with a
    /// pattern expects 0 milliseconds and exactly that array of times.
    /// </summary>
    public static TheoryData<eFeedbackType, long, long[]?> Patterns => new()
    {
        { eFeedbackType.SelectionChange, 10, null },
        { eFeedbackType.ImpactLight, 25, null },
        { eFeedbackType.ImpactMedium, 50, null },
        { eFeedbackType.ImpactHeavy, 80, null },
        { eFeedbackType.Success, 0, [0, 30, 30, 30, 30, 30, 30, 20] },
        { eFeedbackType.Warning, 0, [0, 50, 60, 40] },
        { eFeedbackType.Failure, 0, [0, 40, 50, 50] },
    };

    [Theory]
    [MemberData(nameof(Patterns))]
    public void Each_pattern_is_one_vibration_or_one_unrepeated_pattern(eFeedbackType type, long ms, long[]? pattern)
    {
        new GameObject("Haptics").AddComponent<HapticFeedback>();

        Trigger(type);

        var call = Assert.Single(_vibrator.Calls);
        Assert.Equal(ms, call.Milliseconds);
        Assert.Equal(pattern, call.Pattern);
        // -1 means no repeat, and it is expected for single vibrations as well as for patterns.
        Assert.Equal(-1, call.Repeat);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void With_the_haptics_setting_off_nothing_vibrates_whether_or_not_the_component_is_on(bool componentOn)
    {
        var h = new GameObject("Haptics").AddComponent<HapticFeedback>();
        h.Enabled = componentOn;
        AudioSettingsHooks.IsHapticsOn = () => false;

        Trigger(eFeedbackType.ImpactHeavy);
        Assert.Empty(_vibrator.Calls);

        // Turning the setting back on shows that the setting alone held the vibration back: it
        // works even with the component disabled.
        AudioSettingsHooks.IsHapticsOn = () => true;
        Trigger(eFeedbackType.ImpactHeavy);
        Assert.Single(_vibrator.Calls);
    }

    [Fact]
    public void A_device_without_a_vibrator_never_vibrates()
    {
        // Set before the component is added, which must then turn its own use flag off.
        _vibrator.HasVibrator = false;
        var h = new GameObject("Haptics").AddComponent<HapticFeedback>();

        Trigger(eFeedbackType.ImpactLight);

        Assert.False(h.m_bUseHapticFeedback);
        Assert.Empty(_vibrator.Calls);
    }

    [Theory]
    [InlineData(eFeedbackType.None)]
    [InlineData(eFeedbackType.Warning)]
    public void A_pattern_not_set_up_logs_the_error_and_does_not_vibrate(eFeedbackType type)
    {
        var h = new GameObject("Haptics").AddComponent<HapticFeedback>();
        h.usedFeedbackTypes.NotificationSuccess = false;
        h.usedFeedbackTypes.NotificationWarning = false;
        h.usedFeedbackTypes.NotificationFailure = false;

        Trigger(type);

        Assert.Empty(_vibrator.Calls);
        Assert.Equal(1, _kit.Count(LogLevel.Error, "You cannot trigger a feedback generator without instantiating it first"));
    }

    [Fact]
    public void Without_a_component_the_first_trigger_makes_one_and_warns()
    {
        Trigger(eFeedbackType.ImpactMedium);
        // Two triggers but one warning: the component made by the first is reused by the second.
        Trigger(eFeedbackType.ImpactMedium);

        Assert.Equal(2, _vibrator.Calls.Count);
        Assert.Equal(1, _kit.Count(LogLevel.Warning, "No HapticFeedback"));
        Assert.NotNull(_kit.Host.Find("HapticFeedback"));
    }

    [Fact]
    public void The_desktop_vibrator_writes_each_vibration_to_the_debug_log()
    {
        var desktop = new DesktopVibrator(() => _kit.Host.Services.Log);

        desktop.Vibrate(25);
        desktop.Vibrate([0, 50, 60, 40], -1);

        Assert.Equal(1, _kit.Count(LogLevel.Debug, "Vibrate 25 ms"));
        Assert.Equal(1, _kit.Count(LogLevel.Debug, "Vibrate pattern [0, 50, 60, 40] repeat -1"));
    }
}
