namespace Gridrun.Platform;

/// <summary>
/// A confirm dialog driven by a script: queued answers are given as requests arrive; with none
/// queued the request stays open until <see cref="AnswerOpen"/>.
/// </summary>
public sealed class ScriptedPurchaseDialog : IConfirmPurchaseDialog
{
    private readonly Queue<bool> _answers = new();
    private readonly List<string> _asked = [];
    private Action<bool>? _open;

    /// <summary>Product ids in the order they were put to the dialog.</summary>
    public IReadOnlyList<string> Asked => _asked;

    public bool HasOpenRequest => _open is not null;

    public void Enqueue(bool confirm) => _answers.Enqueue(confirm);

    public void Show(string productId, string title, string priceText, Action<bool> answer)
    {
        _asked.Add(productId);
        if (_answers.TryDequeue(out var confirm))
        {
            answer(confirm);
        }
        else
        {
            _open = answer;
        }
    }

    /// <summary>Answer the request that is waiting.</summary>
    public void AnswerOpen(bool confirm)
    {
        var open = _open ?? throw new InvalidOperationException("No purchase request is waiting for an answer.");
        _open = null;
        open(confirm);
    }
}
