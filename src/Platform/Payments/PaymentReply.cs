namespace Gridrun.Platform;

/// <summary>The text of a payment answer message: "success:" or "cancelled:" followed by the product id.</summary>
public static class PaymentReply
{
    private const string SuccessPrefix = "success:";
    private const string CancelledPrefix = "cancelled:";

    public static string Format(PaymentAnswer answer, string productId) =>
        (answer == PaymentAnswer.Success ? SuccessPrefix : CancelledPrefix) + productId;

    /// <summary>False for any text that is not a well-formed answer; the id is never empty on success.</summary>
    public static bool TryParse(string? text, out PaymentAnswer answer, out string productId)
    {
        answer = PaymentAnswer.Cancelled;
        productId = string.Empty;
        if (text is null)
        {
            return false;
        }

        if (text.StartsWith(SuccessPrefix, StringComparison.Ordinal))
        {
            answer = PaymentAnswer.Success;
            productId = text[SuccessPrefix.Length..];
        }
        else if (text.StartsWith(CancelledPrefix, StringComparison.Ordinal))
        {
            productId = text[CancelledPrefix.Length..];
        }
        else
        {
            return false;
        }

        return productId.Length > 0;
    }
}
