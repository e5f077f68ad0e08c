using Gridrun.Engine;

namespace Gridrun.Game;

/// <summary>
/// The pools as pitch opponents use them: a number is drawn from (and given back to) the same
/// fixed pools, and the opponent paints it on its own shirt, so the pooled number model itself
/// stays hidden.
/// </summary>
public sealed partial class cObstacleNumbersManager : IObstacleNumbers
{
    private readonly Dictionary<Renderer, int> m_NumberOf = new();
    private readonly Dictionary<int, Renderer> m_PlainByNumber = new();
    private readonly Dictionary<int, Renderer> m_KickerByNumber = new();

    public int ChooseRandomNumber(bool front, bool kicker)
    {
        IndexNumbers();
        var r = kicker ? GetRandomKickerNumber() : GetRandomNumber(enemy: front);
        if (r is null)
        {
            return -1;
        }

        r.GameObject.SetActive(false);
        return m_NumberOf.TryGetValue(r, out var n) ? n : -1;
    }

    public void GiveNumberBack(int number, bool kicker)
    {
        IndexNumbers();

        // The pool a number came from decides where it goes back, whatever the caller believes.
        if (m_KickerByNumber.TryGetValue(number, out var r) && !m_RandomKickerNumbers.Contains(r) && kicker)
        {
            GiveNumberBack(r);
        }
        else if (m_PlainByNumber.TryGetValue(number, out r) && !m_RandomNumbers.Contains(r))
        {
            GiveNumberBack(r);
        }
        else if (m_KickerByNumber.TryGetValue(number, out r) && !m_RandomKickerNumbers.Contains(r))
        {
            GiveNumberBack(r);
        }

        if (r is not null)
        {
            r.GameObject.SetActive(false);
        }
    }

    private void IndexNumbers()
    {
        if (m_NumberOf.Count > 0)
        {
            return;
        }

        for (var i = 0; i < m_Numbers.Length && i < cShirtNumberContent.PlainNumbers.Count; i++)
        {
            m_NumberOf[m_Numbers[i]] = cShirtNumberContent.PlainNumbers[i];
            m_PlainByNumber[cShirtNumberContent.PlainNumbers[i]] = m_Numbers[i];
        }

        for (var i = 0; i < m_KickerNumbers.Length && i < cShirtNumberContent.KickerNumbers.Count; i++)
        {
            m_NumberOf[m_KickerNumbers[i]] = cShirtNumberContent.KickerNumbers[i];
            m_KickerByNumber[cShirtNumberContent.KickerNumbers[i]] = m_KickerNumbers[i];
        }
    }
}
