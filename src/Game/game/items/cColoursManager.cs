using Gridrun.Engine;

namespace Gridrun.Game;

/// <summary>The skin colours, the first game's blocker colours and the locked tint.</summary>
public sealed class cColoursManager : Component
{
    public const string ObjectName = "ColoursManager";

    public cTeamColours m_EnemyTeamColours = new();
    public List<Color> m_SkinColours = new();
    public Color m_LockedTintColour = Color.White;

    // Each skin colour once per round, in random order. Drawn elements are swapped behind the
    // cursor, so a draw allocates nothing.
    private readonly List<Color> m_RandomColour = new();
    private int m_BagCursor = -1;
    private Random m_Random = new(0);

    /// <summary>The manager with the game's colour content, under <paramref name="parent"/>.</summary>
    public static cColoursManager Build(Transform? parent = null) =>
        new GameObject(ObjectName, parent).AddComponent<cColoursManager>(m =>
        {
            m.m_EnemyTeamColours = cTeamColourContent.EnemyTeamColours;
            m.m_SkinColours = new List<Color>(cTeamColourContent.SkinColours);
            m.m_LockedTintColour = cTeamColourContent.LockedTintColour;
        });

    protected override void Awake()
    {
        Main.ColoursManager = this;
        foreach (var problem in cTeamColourContent.Check())
        {
            Debug.LogError("Team colours: " + problem);
        }

        m_Random = new Random(unchecked((int)World.Current!.Services.Clock.UtcNow.Ticks));
        m_RandomColour.Clear();
        m_RandomColour.AddRange(m_SkinColours);
        m_BagCursor = m_RandomColour.Count - 1;
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Main.ColoursManager, this))
        {
            Main.ColoursManager = null!;
        }
    }

    /// <summary>Test seam: the following skin draws repeat for the same seed.</summary>
    internal void SetSeed(int seed) => m_Random = new Random(seed);

    public Color GetRandomSkinColour()
    {
        var count = m_RandomColour.Count;
        if (count == 0)
        {
            return Color.White;
        }

        if (m_BagCursor < 0)
        {
            m_BagCursor = count - 1;
        }

        var i = m_Random.Next(0, m_BagCursor + 1);
        var drawn = m_RandomColour[i];
        m_RandomColour[i] = m_RandomColour[m_BagCursor];
        m_RandomColour[m_BagCursor] = drawn;
        m_BagCursor--;
        return drawn;
    }

    public cTeamColours GetEnemyTeamColour() => m_EnemyTeamColours;

    public Color GetLockedTintColour() => m_LockedTintColour;
}
