using Gridrun.Engine;
using Gridrun.Game.Content;

namespace Gridrun.Game;

/// <summary>
/// The pools of shirt-number objects the opponents wear: plain numbers and kicker numbers, each
/// either free (hidden, under this object) or worn by exactly one model.
/// </summary>
public sealed partial class cObstacleNumbersManager : Component
{
    public const string ObjectName = "ObstacleNumbersManager";
    public const string NumberTag = CharacterLook.NumberTag;
    public const string KickerNumberTag = "KICKER_NUMBER";
    public const int MaxNumbers = 29;
    public const int MaxKickerNumbers = 9;

    public static readonly Color WhiteNumberColour = cTeamColourContent.WhiteNumberColour;
    public static readonly Color BlueNumberColour = cTeamColourContent.BlueNumberColour;

    private const string ColourProperty = "_Color";

    public Renderer[] m_Numbers = [];
    public Renderer[] m_KickerNumbers = [];
    public readonly List<Renderer> m_RandomNumbers = new(MaxNumbers);
    public readonly List<Renderer> m_RandomKickerNumbers = new(MaxKickerNumbers);
    public Dictionary<string, Color> m_WhiteNumbers = null!;
    public Dictionary<string, Color> m_BlueNumbers = null!;

    private Random m_Random = new(0);
    private bool m_bWarnedEmpty;

    /// <summary>The manager with the game's number pools, under <paramref name="parent"/>.</summary>
    public static cObstacleNumbersManager Build(Transform? parent = null)
    {
        var go = new GameObject(ObjectName, parent);
        cShirtNumberContent.BuildPool(go.Transform);
        return go.AddComponent<cObstacleNumbersManager>();
    }

    protected override void Awake()
    {
        Main.ObstacleNumbersManager = this;
        foreach (var problem in cShirtNumberContent.Check())
        {
            Debug.LogError("Shirt numbers: " + problem);
        }

        m_Random = new Random(unchecked((int)World.Current!.Services.Clock.UtcNow.Ticks));
        var plain = new List<Renderer>(MaxNumbers);
        var kicker = new List<Renderer>(MaxKickerNumbers);
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            var child = Transform.GetChild(i).GameObject;
            var r = child.GetComponent<Renderer>();
            if (r is null)
            {
                continue;
            }

            if (child.Tag == KickerNumberTag)
            {
                if (kicker.Count < MaxKickerNumbers)
                {
                    kicker.Add(r);
                }
            }
            else if (plain.Count < MaxNumbers)
            {
                plain.Add(r);
            }
        }

        m_Numbers = plain.ToArray();
        m_KickerNumbers = kicker.ToArray();
        m_RandomNumbers.Clear();
        m_RandomNumbers.AddRange(m_Numbers);
        m_RandomKickerNumbers.Clear();
        m_RandomKickerNumbers.AddRange(m_KickerNumbers);
        foreach (var r in m_Numbers)
        {
            r.GameObject.SetActive(false);
        }

        foreach (var r in m_KickerNumbers)
        {
            // Membership is kept by the array from here on; the shirt-number tag keeps any
            // painter of a model that wears one from taking it for body.
            r.GameObject.Tag = NumberTag;
            r.GameObject.SetActive(false);
        }

        m_WhiteNumbers = new Dictionary<string, Color>(StringComparer.Ordinal) { [ColourProperty] = WhiteNumberColour };
        m_BlueNumbers = new Dictionary<string, Color>(StringComparer.Ordinal) { [ColourProperty] = BlueNumberColour };
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Main.ObstacleNumbersManager, this))
        {
            Main.ObstacleNumbersManager = null!;
        }
    }

    /// <summary>Test seam: the following draws repeat for the same seed.</summary>
    internal void SetSeed(int seed) => m_Random = new Random(seed);

    /// <summary>A free plain number, blue for an attacker and white otherwise; null when every one is worn.</summary>
    public Renderer? GetRandomNumber(bool enemy) => Take(m_RandomNumbers, enemy ? m_BlueNumbers : m_WhiteNumbers);

    /// <summary>A free kicker number (always blue); null when every one is worn.</summary>
    public Renderer? GetRandomKickerNumber() => Take(m_RandomKickerNumbers, m_BlueNumbers);

    /// <summary>Return a number to the pool it came from, whichever a caller thinks it is.</summary>
    public void GiveNumberBack(Renderer number)
    {
        if (Array.IndexOf(m_KickerNumbers, number) >= 0)
        {
            Return(number, m_RandomKickerNumbers);
        }
        else if (Array.IndexOf(m_Numbers, number) >= 0)
        {
            Return(number, m_RandomNumbers);
        }
        else
        {
            Debug.LogWarning("A number that is not from the pools was given back: " + number.GameObject.Name);
        }
    }

    public void GiveKickerNumberBack(Renderer number) => GiveNumberBack(number);

    public bool IsPooled(Renderer number) => Array.IndexOf(m_Numbers, number) >= 0 || Array.IndexOf(m_KickerNumbers, number) >= 0;

    private Renderer? Take(List<Renderer> free, Dictionary<string, Color> block)
    {
        if (free.Count == 0)
        {
            if (!m_bWarnedEmpty)
            {
                m_bWarnedEmpty = true;
                Debug.LogWarning("Every shirt number of a pool is worn; the extra players go without.");
            }

            return null;
        }

        var i = m_Random.Next(free.Count);
        var number = free[i];
        free[i] = free[^1];
        free.RemoveAt(free.Count - 1);
        number.Overrides = block;
        number.GameObject.SetActive(true);
        return number;
    }

    private void Return(Renderer number, List<Renderer> free)
    {
        if (free.Contains(number))
        {
            return;
        }

        number.Transform.SetParent(Transform, worldPositionStays: false);
        number.GameObject.SetActive(false);
        free.Add(number);
    }
}
