using Gridrun.Engine;

namespace Gridrun.Platform;

/// <summary>
/// The desktop's payment stand-in: nothing is charged. Each request is put to a confirm dialog,
/// and its answer is posted as an engine message, so the game hears it in a later frame on the
/// main thread exactly as it would from a phone's store.
/// </summary>
public sealed class DesktopPaymentPlatform : IPaymentPlatform
{
    private readonly Func<EngineMessageQueue?> _messages;
    private readonly IConfirmPurchaseDialog _dialog;

    /// <param name="messages">The queue answers are posted to (read at answer time).</param>
    /// <param name="dialog">The confirm dialog: the window's modal dialog plugs in here.</param>
    public DesktopPaymentPlatform(Func<EngineMessageQueue?> messages, IConfirmPurchaseDialog dialog)
    {
        _messages = messages ?? throw new ArgumentNullException(nameof(messages));
        _dialog = dialog ?? throw new ArgumentNullException(nameof(dialog));
    }

    public void BeginPurchase(PaymentRequest request)
    {
        var answered = 0;
        _dialog.Show(request.ProductId, request.Title, request.PriceText, confirmed =>
        {
            // A dialog that answers twice must not grant twice.
            if (Interlocked.Exchange(ref answered, 1) != 0)
            {
                return;
            }

            var reply = PaymentReply.Format(confirmed ? PaymentAnswer.Success : PaymentAnswer.Cancelled, request.ProductId);
            _messages()?.Post(request.ReplyObject, request.ReplyMethod, reply);
        });
    }
}
