using Gridrun.Engine;
using Gridrun.Game.Tests.Flow;
using Gridrun.Platform;

namespace Gridrun.Game.Tests.Offers;

/// <summary>The whole game with scripted adverts and a scripted payment dialog the test answers.</summary>
public abstract class OfferFixture : FlowFixture
{
    protected ScriptedPurchaseDialog Dialog { get; } = new();

    internal ScriptedAdverts Ads { get; private set; } = null!;

    protected void LoadOffers(Action<cSaveDataPlayer>? seed = null)
    {
        Ads = UseScriptedAdverts();
        StoreHooks.Payments = new DesktopPaymentPlatform(() => Host.World.Messages, Dialog);
        LoadGame(p =>
        {
            p.SetHasCompletedTutorial(0, true);
            p.SetHasCompletedTutorial(cEndZoneKickoff.KICK_TUTORIAL, true);
            seed?.Invoke(p);
        });
        StepUntilSettled();

        // Store buttons take no press in their first half second.
        Host.StepSeconds(0.6f);
    }

    protected cSaveDataComponent_PlennStore Store => Main.SaveDataComponentPlennStore!;

    protected bool Up(cPage.ePage page) => UI.IsPageActive(page);

    protected void PressBack()
    {
        StepUntilSettled();
        Host.Input.KeyPress(Key.Escape);
        Host.Step(2);
        StepUntilSettled();
    }

    /// <summary>Answer the payment dialog and let the answer arrive.</summary>
    protected void Pay(bool confirm)
    {
        Host.StepUntil(() => Dialog.HasOpenRequest, 30, "the payment dialog");
        Dialog.AnswerOpen(confirm);
        Host.Step(5);

        // The outcome waits for pages to stop moving, then may move pages itself.
        Host.StepUntil(() => !Main.PlennStoreManager.IsAnyPurchaseInProgress(), 150, "the purchase outcome");
        Host.Step();
        StepUntilSettled();
    }
}
