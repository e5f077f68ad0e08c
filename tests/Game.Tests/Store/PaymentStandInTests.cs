/*
 * Checks the desktop payment platform without the store: the text form of a reply, and its
 * delivery through the engine's messages. PaymentReply writes answer and product id as one string,
 * and the platform posts it to the object and method named in the request once the dialog has
 * answered.
 */
using Gridrun.Engine;
using Gridrun.Platform;

namespace Gridrun.Game.Tests.Store;

public sealed class PaymentStandInTests : IDisposable
{
    private readonly HeadlessHost _host = new(HeadlessHost.CreateServices(rethrow: true));

    public void Dispose()
    {
        _host.Dispose();
        _host.DeleteFolder();
    }

    [Theory]
    [InlineData(PaymentAnswer.Success, "remove_adverts_01")]
    [InlineData(PaymentAnswer.Cancelled, "gem_pack_01")]
    public void A_reply_reads_back_as_it_was_written(PaymentAnswer answer, string id)
    {
        Assert.True(PaymentReply.TryParse(PaymentReply.Format(answer, id), out var read, out var readId));
        Assert.Equal(answer, read);
        Assert.Equal(id, readId);
    }

    /// <summary>
    /// The prefix is matched with its case, and an id has to follow the colon, so "cancelled:"
    /// alone is rejected.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("success")]
    [InlineData("cancelled:")]
    [InlineData("SUCCESS:remove_adverts_01")]
    [InlineData("ok:remove_adverts_01")]
    public void A_malformed_reply_is_rejected(string? text) => Assert.False(PaymentReply.TryParse(text, out _, out _));

    [Fact]
    public void The_answer_arrives_as_an_engine_message_in_a_later_frame_and_only_once()
    {
        var receiver = new GameObject("Shop").AddComponent<Receiver>();
        var dialog = new TwiceAnsweringDialog();
        var platform = new DesktopPaymentPlatform(() => _host.World.Messages, dialog);

        // The dialog answers without waiting, yet nothing may arrive before the next frame. "Shop"
        // must equal the GameObject's name, as the message is addressed by it.
        platform.BeginPurchase(new PaymentRequest("remove_adverts_01", "Remove Adverts", "1.99", "Shop", nameof(Receiver.OnAnswer)));
        Assert.Empty(receiver.Replies);
        _host.Step();
        Assert.Equal(["success:remove_adverts_01"], receiver.Replies);
        // The extra frames give the dialog's second answer, false, time to show up if it had been
        // posted.
        _host.Step(3);
        Assert.Single(receiver.Replies);
    }

    private sealed class TwiceAnsweringDialog : IConfirmPurchaseDialog
    {
        public void Show(string productId, string title, string priceText, Action<bool> answer)
        {
            answer(true);
            answer(false);
        }
    }

    public sealed class Receiver : Component
    {
        public List<string> Replies { get; } = [];

        public void OnAnswer(string reply) => Replies.Add(reply);
    }
}
