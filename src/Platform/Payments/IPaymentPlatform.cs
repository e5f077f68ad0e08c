namespace Gridrun.Platform;

/// <summary>
/// Where a money purchase goes to be paid. The platform answers later, never inside
/// <see cref="BeginPurchase"/>: by an engine message to the request's reply object and method,
/// whose text argument is read with <see cref="PaymentReply.TryParse"/>.
/// </summary>
public interface IPaymentPlatform
{
    void BeginPurchase(PaymentRequest request);
}

/// <summary>One money purchase to confirm: what is bought, how it is shown, and where the answer goes.</summary>
public readonly record struct PaymentRequest(string ProductId, string Title, string PriceText, string ReplyObject, string ReplyMethod);

public enum PaymentAnswer
{
    Success,
    Cancelled,
}
