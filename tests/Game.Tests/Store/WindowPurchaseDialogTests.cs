/*
 * Drives the purchase confirmation window in a headless host and checks what it passes to its
 * callback. Show builds the dialog, a step lets it appear, a tap goes to a screen position, and
 * further steps let the click be handled. Answers are gathered in lists, so a missing or repeated
 * answer shows as a wrong count.
 */
using System.Numerics;
using Gridrun.Engine;
using Gridrun.Engine.UI;
using Gridrun.Platform;

namespace Gridrun.Game.Tests.Store;

public sealed class WindowPurchaseDialogTests : IDisposable
{
    private readonly HeadlessHost _host = new(HeadlessHost.CreateServices(rethrow: true));

    /// <summary>
    /// The host field is initialised before this body runs, so the event system is made in its
    /// world.
    /// </summary>
    public WindowPurchaseDialogTests() => new GameObject("EventSystem").AddComponent<EventSystem>();

    public void Dispose()
    {
        _host.Dispose();
        _host.DeleteFolder();
    }

    private Vector2 Centre(string path)
    {
        var dialog = _host.Get(WindowPurchaseDialog.ObjectName);
        return RectTransform.Of(dialog.Transform.Find(path)!.GameObject).GetScreenRect().Center;
    }

    [Theory]
    [InlineData("Panel/Buy", true)]
    [InlineData("Panel/Cancel", false)]
    public void A_click_answers_once_and_closes_the_dialog(string button, bool expected)
    {
        var answers = new List<bool>();
        new WindowPurchaseDialog().Show("gem_pack_01", "Gem Pack", "0.99", answers.Add);
        _host.Step();
        _host.Input.Tap(Centre(button));
        _host.Step(4);
        Assert.Equal([expected], answers);
        Assert.Null(_host.Find(WindowPurchaseDialog.ObjectName));
    }

    [Fact]
    public void A_click_on_the_shade_answers_nothing_and_a_second_question_is_refused()
    {
        var answers = new List<bool>();
        var dialog = new WindowPurchaseDialog();
        dialog.Show("gem_pack_01", "Gem Pack", "0.99", answers.Add);
        _host.Step();
        _host.Input.Tap(new Vector2(10f, 10f));
        _host.Step(4);
        Assert.Empty(answers);

        var second = new List<bool>();
        dialog.Show("remove_adverts_01", "No Ads", "2.99", second.Add);
        // The refusal comes at once, without a step, while the first question stays open and
        // unanswered.
        Assert.Equal([false], second);
        Assert.NotNull(_host.Find(WindowPurchaseDialog.ObjectName));
    }
}
