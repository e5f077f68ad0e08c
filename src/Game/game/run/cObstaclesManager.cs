using System.Numerics;
using Gridrun.Engine;

namespace Gridrun.Game;

/// <summary>
/// The row spawner: a row every 3 units ahead of the runner, each opponent's kind and lane drawn
/// from shuffle bags, gems between the rows, the tutorial layout on the first run, and the kicker
/// of the pre-run. Every opponent comes from one of four pools made at creation.
/// </summary>
public class cObstaclesManager : Component, ITweakable
{
    public enum ePlacedOnLane
    {
        ENEMY_ATTACKER = 0,
        TEAM_BLOCKER = 1,
    }

    /// <summary>Opponents per pool when no plan says how many a run needs.</summary>
    public const int PoolSize = 15;
    public const int RowSpacing = 3;
    public const int FirstRowStart = 10;

    /// <summary>A row is placed up to this far ahead of the runner.</summary>
    public const int SpawnAhead = 25;

    /// <summary>Rows standing at once: from a row beyond the spawn distance to the recycle distance behind.</summary>
    public const int RowsOnPitch = (SpawnAhead + RowSpacing + (int)cObstacle.RecycleDistance) / RowSpacing;

    // The kind bag can run one kind a few times in a row across its refills.
    private const int BagSlack = 2;

    public Func<Transform, GameObject>? m_EnemyAttackerTemplate;
    public Func<Transform, GameObject>? m_EnemyMascotAttackerTemplate;
    public Func<Transform, GameObject>? m_TeamBlockerTemplate;
    public Func<Transform, GameObject>? m_TeamMascotBlockerTemplate;
    public cObstaclePooler m_EnemyAttackerPool = null!;
    public cObstaclePooler m_EnemyMascotAttackerPool = null!;
    public cObstaclePooler m_TeamBlockerPool = null!;
    public cObstaclePooler m_TeamMascotBlockerPool = null!;
    public readonly List<cObstacle> m_Obstacles = new(256);
    public cCharacterController m_CharacterController = null!;
    public cDifficultyManager m_DifficultyManager = null!;
    public cPickupsManager m_PickupsManager = null!;
    public cObstacle m_Kicker = null!;
    public bool m_bUseMascot;
    public bool m_bUseEnemyMascot;
    public bool m_bTutorialActive;
    public bool m_bTrophyPlaced;
    public cFieldManager.eLane m_TrophyLane = cFieldManager.eLane.MIDDLE;
    public float m_fGemSpawnDistance;
    public readonly List<Vector3> m_GemSpawnedPositions = new(32);
    public bool m_bObstaclesPaused;
    public int m_MaxDistance;
    public int m_CurrentDistance;
    public readonly cShuffleBag<ePlacedOnLane> m_RandomObjects = new();
    public readonly cShuffleBag<cFieldManager.eLane> m_RandomLane = new();
    public float m_fEnemyAttackerMinSpeed = 2.5f;
    public float m_fEnemyAttackerMaxSpeed = 7.5f;
    public int m_NumberOfEnemyAttackers = 20;
    public int m_NumberOfTeamBlockers = 12;
    public float m_fObstaclesPerRow = 1f;
    public float m_fObstaclesThisRow;
    public float m_fDistancePer10Yards = 45f;
    public float m_fDistanceForDifficulty;
    public int m_CurrentDifficulty;
    public bool m_bInitialised;

    /// <summary>The lane cleared by the last continue.</summary>
    public cFieldManager.eLane m_LastClearedLane = cFieldManager.eLane.MIDDLE;

    /// <summary>Shirt numbers for the opponents; none until a numbers manager serves them.</summary>
    public IObstacleNumbers? m_Numbers;

    /// <summary>Speeds, gem spacing and skins; reseed with <see cref="SetSeed"/> to repeat a run.</summary>
    public Random m_Random = new(1);

    /// <summary>Obstacles put away by <see cref="HideObstacles"/>: only these come back with <see cref="ShowObstacles"/>.</summary>
    private readonly HashSet<cObstacle> m_Hidden = new();

    // Kits for a scene without a roster (the obstacle tests build one): jersey, helmet, pants.
    public (Color Jersey, Color Helmet, Color Pants) m_TeamKit = (new Color(0.12f, 0.32f, 0.85f), new Color(0.95f, 0.95f, 0.97f), new Color(0.9f, 0.9f, 0.92f));
    public (Color Jersey, Color Helmet, Color Pants) m_EnemyKit = (new Color(0.82f, 0.12f, 0.12f), new Color(0.2f, 0.2f, 0.22f), new Color(0.95f, 0.85f, 0.3f));
    public Color[] m_SkinColours = [new(0.96f, 0.8f, 0.66f), new(0.85f, 0.64f, 0.47f), new(0.62f, 0.42f, 0.28f), new(0.4f, 0.26f, 0.17f)];

    // ------------------------------------------------------------------ creation

    protected override void Awake()
    {
        // The pooled opponents register here as they are made, so the slot comes first.
        Main.ObstaclesManager = this;
        m_Numbers ??= Main.ObstacleNumbersManager;
        m_Random = new Random((int)(World.Current!.Services.Clock.UtcNow.Ticks & 0x7fffffff));

        // Sized for the busiest game of the plans, so no run grows a pool (and stalls a frame) mid-run.
        var (attackers, blockers) = Main.Config is { } config && Main.DifficultyManager is { } difficulty
            ? LargestNeed(config, difficulty.GetDifficultyFromType)
            : (PoolSize, PoolSize);
        m_EnemyAttackerPool = AddPool(m_EnemyAttackerTemplate, flip: false, attackers);
        m_EnemyMascotAttackerPool = AddPool(m_EnemyMascotAttackerTemplate ?? m_EnemyAttackerTemplate, flip: true, attackers);
        m_TeamBlockerPool = AddPool(m_TeamBlockerTemplate, flip: false, blockers);
        m_TeamMascotBlockerPool = AddPool(m_TeamMascotBlockerTemplate ?? m_TeamBlockerTemplate, flip: false, blockers);
        for (var lane = cFieldManager.eLane.LEFT_EDGE; lane < cFieldManager.eLane.COUNT; lane++)
        {
            m_RandomLane.Add(lane);
        }

        // Until a run starts the spawner stays off.
        Enabled = false;
    }

    /// <summary>
    /// The most attackers and blockers that can stand on the pitch at once in any segment of the
    /// season and golden-run plans: the rows standing at once times the segment's opponents per
    /// row, shared by the kind bag's mix, with room for the bag's runs and the pre-run kicker.
    /// </summary>
    public static (int Attackers, int Blockers) LargestNeed(cGameplayConfiguration config, Func<cDifficultyManager.eDifficulty, cDifficulty> preset)
    {
        ArgumentNullException.ThrowIfNull(config);
        ArgumentNullException.ThrowIfNull(preset);
        var attackers = 0;
        var blockers = 0;
        foreach (var plan in (IEnumerable<cDifficultySet>[])[config.m_DifficultySets, config.m_GoldenRunDifficultySets])
        {
            foreach (var set in plan)
            {
                foreach (var segment in set.m_Difficulties)
                {
                    var p = preset(segment);
                    var bag = p.m_NumberOfEnemyAttackers + p.m_NumberOfTeamDefenders;
                    if (bag <= 0 || !float.IsFinite(p.m_ObstaclesPerRow) || p.m_ObstaclesPerRow <= 0f)
                    {
                        continue;
                    }

                    var standing = (int)MathF.Ceiling(RowsOnPitch * p.m_ObstaclesPerRow) + 1;
                    attackers = Math.Max(attackers, Share(standing, p.m_NumberOfEnemyAttackers, bag));
                    blockers = Math.Max(blockers, Share(standing, p.m_NumberOfTeamDefenders, bag));
                }
            }
        }

        // An empty plan falls back to the fixed size; the kicker is one more attacker.
        return attackers == 0 && blockers == 0 ? (PoolSize, PoolSize) : (attackers + 1, blockers);
    }

    private static int Share(int standing, int ofKind, int bag) =>
        ofKind <= 0 ? 0 : Math.Min(standing, ((standing * ofKind) + bag - 1) / bag + BagSlack);

    private cObstaclePooler AddPool(Func<Transform, GameObject>? template, bool flip, int size)
    {
        // No build batch here: this runs while the scene's own batch is waking its components.
        var pool = GameObject.AddComponent<cObstaclePooler>();
        pool.m_SourceObject = template;
        pool.m_bWillGrow = true;
        pool.m_bFlipRotation = flip;
        if (template is not null)
        {
            pool.Initialise(size);
        }

        return pool;
    }

    protected override void Start() => FirstFrameSetup();

    private void FirstFrameSetup()
    {
        if (m_bInitialised)
        {
            return;
        }

        Main.TweakablesManager.RegisterForTweakablesUpdate(this);
        UpdateTweakables();
        m_CharacterController = Main.CharacterManager.m_CharacterController;
        m_DifficultyManager = Main.DifficultyManager;
        m_PickupsManager = Main.PickupsManager;
        m_fDistancePer10Yards = Main.TweakablesManager.m_fDistanceToRun;
        m_bInitialised = true;
        m_bTutorialActive = !cRunnerPlayerRecord.Current.GetHasCompletedTutorial(0);
    }

    public void UpdateTweakables()
    {
        var t = Main.TweakablesManager;
        m_fEnemyAttackerMinSpeed = t.m_fEnemyAttackerMinSpeed;
        m_fEnemyAttackerMaxSpeed = t.m_fEnemyAttackerMaxSpeed;
        m_NumberOfEnemyAttackers = t.m_NumberOfEnemyAttackers;
        m_NumberOfTeamBlockers = t.m_NumberOfTeamBlockers;
        m_fObstaclesPerRow = t.m_fObstaclesPerRow;
    }

    /// <summary>Make the draws of the following runs repeat for the same seed.</summary>
    public void SetSeed(int seed)
    {
        m_Random = new Random(seed);
        m_RandomLane.SetSeed(seed + 1);
        m_RandomObjects.SetSeed(seed + 2);
    }

    public void AddObstacle(cObstacle obstacle) => m_Obstacles.Add(obstacle);

    // ------------------------------------------------------------------ run phases

    public void PrepareForPreRun()
    {
        m_GemSpawnedPositions.Clear();
        HideObstacles();
        PauseObstacles(true);
        if (m_Kicker is not null)
        {
            ClearKicker();
        }

        for (var i = 0; i < m_Obstacles.Count; i++)
        {
            if (m_Obstacles[i].m_bKicker)
            {
                m_Obstacles[i].SetKicker(false);
                m_Obstacles[i].m_Parent.SetActive(false);
            }
        }

        var kicker = (m_bUseEnemyMascot ? m_EnemyMascotAttackerPool : m_EnemyAttackerPool).GetPooledbject();
        if (kicker is not null)
        {
            kicker.m_Parent.SetActive(true);
            kicker.Initialise();
            kicker.SetKicker(true);
            m_Kicker = kicker;
        }

        UpdateTeamColours();
        UpdateEnemyColours();
    }

    public void StartPreRun()
    {
        FirstFrameSetup();

        // Each run asks again: a first run that ended in a tackle must not keep the tutorial rows for ever.
        m_bTutorialActive = !cRunnerPlayerRecord.Current.GetHasCompletedTutorial(0);

        for (var i = 0; i < m_Obstacles.Count; i++)
        {
            if (!m_Obstacles[i].m_bKicker)
            {
                m_Obstacles[i].m_Parent.SetActive(false);
            }
        }

        m_Obstacles.Clear();
        m_Hidden.Clear();
        m_MaxDistance = m_DifficultyManager.GetDistanceBasedOnDifficulty() - 6;
        m_CurrentDistance = FirstRowStart;
        m_fGemSpawnDistance = m_fDistancePer10Yards * 0.1f * m_Random.Next(Main.Config.m_FirstGemMinDistance, Main.Config.m_FirstGemMaxDistance);
        m_fDistanceForDifficulty = 0f;
        m_CurrentDifficulty = 0;
        ApplyPreset(0);
        m_Kicker.PlayKickAnimation();
        m_bTrophyPlaced = false;
    }

    private void ApplyPreset(int segment)
    {
        var preset = m_DifficultyManager.GetDifficultySettings(segment);
        m_NumberOfEnemyAttackers = preset.m_NumberOfEnemyAttackers;
        m_NumberOfTeamBlockers = preset.m_NumberOfTeamDefenders;
        m_fObstaclesPerRow = preset.m_ObstaclesPerRow;
        m_RandomObjects.Clear();
        m_RandomObjects.Add(ePlacedOnLane.ENEMY_ATTACKER, m_NumberOfEnemyAttackers);
        m_RandomObjects.Add(ePlacedOnLane.TEAM_BLOCKER, m_NumberOfTeamBlockers);
    }

    public void ShowObstacles()
    {
        for (var i = 0; i < m_Obstacles.Count; i++)
        {
            var o = m_Obstacles[i];
            if (m_Hidden.Contains(o))
            {
                o.m_Parent.SetActive(true);
            }
        }

        m_Hidden.Clear();

        // Each one moves again, but rows placed from now on keep the remembered state: they stay
        // frozen through the catch until the runner unpauses them.
        for (var i = 0; i < m_Obstacles.Count; i++)
        {
            m_Obstacles[i].SetPaused(false);
        }

        Enabled = true;
    }

    public void HideObstacles()
    {
        for (var i = 0; i < m_Obstacles.Count; i++)
        {
            var o = m_Obstacles[i];
            if (o.m_Parent.ActiveSelf)
            {
                m_Hidden.Add(o);
                o.m_Parent.SetActive(false);
            }
        }

        Enabled = false;
    }

    public void PauseObstacles(bool paused)
    {
        for (var i = 0; i < m_Obstacles.Count; i++)
        {
            m_Obstacles[i].SetPaused(paused);
        }

        m_bObstaclesPaused = paused;
    }

    public void ClearKicker()
    {
        if (m_Kicker is null)
        {
            return;
        }

        m_Kicker.SetKicker(false);
        m_Kicker.m_Parent.SetActive(false);
    }

    /// <summary>Clear the lane for a continued run: from just behind the runner to 40 units ahead.</summary>
    public void ForceClearLane(cFieldManager.eLane lane)
    {
        m_LastClearedLane = lane;
        var x = LaneX(lane);
        var distance = m_CharacterController.m_fCurrentDistance;
        for (var i = 0; i < m_Obstacles.Count; i++)
        {
            var o = m_Obstacles[i];
            var p = o.m_Parent.Transform.Position;
            if (o.m_Parent.ActiveSelf && MathF.Abs(p.X - x) < 0.2f && p.Z - distance < 40f)
            {
                o.ForceRemove();
            }
        }
    }

    public void UpdateTeamColours() => RecolourPool(m_TeamBlockerPool);

    public void UpdateEnemyColours() => RecolourPool(m_EnemyAttackerPool);

    private static void RecolourPool(cObstaclePooler pool)
    {
        for (var i = 0; i < pool.m_PooledObstacles.Count; i++)
        {
            pool.m_PooledObstacles[i].SetTeamColours();
        }
    }

    /// <summary>The mascot templates last handed over, for the roster and the debug menu.</summary>
    public GameObject? m_TeamMascot;
    public GameObject? m_EnemyMascot;

    public void UsingMascotsAsTeam(bool use, GameObject? mascot)
    {
        m_bUseMascot = use;
        m_TeamMascot = use ? mascot : null;
        if (!use || mascot is null)
        {
            return;
        }

        for (var i = 0; i < m_TeamMascotBlockerPool.m_PooledObstacles.Count; i++)
        {
            m_TeamMascotBlockerPool.m_PooledObstacles[i].SwitchMascotModel(mascot);
        }
    }

    public void UsingMascotsAsEnemy(bool use, GameObject? mascot)
    {
        m_bUseEnemyMascot = use;
        m_EnemyMascot = use ? mascot : null;
        if (!use || mascot is null)
        {
            return;
        }

        var pool = m_EnemyMascotAttackerPool;
        for (var i = 0; i < pool.m_PooledObstacles.Count; i++)
        {
            pool.m_PooledParents[i].Transform.LocalRotation = MathX.Euler(0f, 180f, 0f);
            pool.m_PooledObstacles[i].SwitchMascotModel(mascot);
            pool.m_PooledObstacles[i].Initialise();
        }
    }

    public cObstacle GetKicker() => m_Kicker;

    /// <summary>The kit an opponent wears: blockers the player's team (the opponent's in the very first game), attackers the opponent's.</summary>
    public (Color Jersey, Color Helmet, Color Pants) GetKit(cObstacle.eType type)
    {
        // The roster decides both teams' colours; the built-in kits serve a scene without it.
        var roster = Main.CharacterManager;
        if (type == cObstacle.eType.ENEMY_ATTACKER)
        {
            return roster is null ? m_EnemyKit : Kit(roster.GetEnemyColours());
        }

        if (roster is not null)
        {
            return Kit(roster.GetTeamColours());
        }

        var record = Main.DifficultyManager?.PlayerRecord;
        return record is { m_nCurrentSeason: 0, m_nCurrentGame: 0 } ? m_EnemyKit : m_TeamKit;
    }

    private static (Color Jersey, Color Helmet, Color Pants) Kit(cTeamColours c) => (c.Jersey, c.Helmet, c.Pants);

    public Color GetRandomSkinColour() => Main.ColoursManager is { } colours ? colours.GetRandomSkinColour() : m_SkinColours.Length == 0 ? Color.White : m_SkinColours[m_Random.Next(m_SkinColours.Length)];

    public static float LaneX(cFieldManager.eLane lane) => ((int)lane * 1.875f) - 3.75f;

    // ------------------------------------------------------------------ rows

    protected override void Update()
    {
        if (!m_bInitialised)
        {
            return;
        }

        if (m_CurrentDistance >= m_MaxDistance)
        {
            m_bTutorialActive = false;
            Enabled = false;
        }

        if ((int)m_CharacterController.m_fCurrentDistance < m_CurrentDistance - SpawnAhead)
        {
            return;
        }

        var row = m_CurrentDistance + RowSpacing;
        m_CurrentDistance = row;
        m_fObstaclesThisRow += m_fObstaclesPerRow - 1f;
        m_fDistanceForDifficulty += RowSpacing;
        if (m_fDistanceForDifficulty >= m_fDistancePer10Yards)
        {
            m_fDistanceForDifficulty -= m_fDistancePer10Yards;
            m_CurrentDifficulty++;
            ApplyPreset(m_CurrentDifficulty);
        }

        var n = (int)m_fObstaclesThisRow;
        m_fObstaclesThisRow -= n;
        var count = n < 0 ? 0 : n + 1;

        var tutorial = m_bTutorialActive;
        if (!tutorial && m_fGemSpawnDistance <= row && TryPlaceGem(row))
        {
            m_fGemSpawnDistance += m_fDistancePer10Yards * 0.1f * m_Random.Next(Main.Config.m_GemMinDistance, Main.Config.m_GemMaxDistance);
        }

        if (tutorial)
        {
            if (row is 13 or 19)
            {
                count = 1;
            }
            else if (row <= 32)
            {
                count = 0;
            }
        }

        for (var k = 0; k < count; k++)
        {
            var kind = m_RandomObjects.GetNext();
            var lane = m_RandomLane.GetNext();
            if (tutorial)
            {
                if (row == 13)
                {
                    kind = ePlacedOnLane.ENEMY_ATTACKER;
                    lane = cFieldManager.eLane.MIDDLE;
                }
                else if (row == 19)
                {
                    kind = ePlacedOnLane.TEAM_BLOCKER;
                    lane = cFieldManager.eLane.RIGHT;
                }
                else if (lane == cFieldManager.eLane.MIDDLE)
                {
                    continue;
                }
            }

            Place(kind, lane, row, tutorial);
        }
    }

    private void Place(ePlacedOnLane kind, cFieldManager.eLane lane, int row, bool tutorial)
    {
        var x = LaneX(lane);
        var z = row - 0.5f;
        cObstacle? obstacle;
        if (kind == ePlacedOnLane.TEAM_BLOCKER)
        {
            obstacle = (m_bUseMascot ? m_TeamMascotBlockerPool : m_TeamBlockerPool).GetPooledbject();
            if (obstacle is null)
            {
                return;
            }

            obstacle.m_fSpeed = 2f + ((float)m_Random.NextDouble() * 2f);

            // A blocker steps back off a gem in its lane.
            for (var i = 0; i < m_GemSpawnedPositions.Count; i++)
            {
                var g = m_GemSpawnedPositions[i];
                if (MathF.Abs(g.X - x) < 0.1f && Vector3.Distance(new Vector3(x, 0f, z), g) < 0.8f)
                {
                    z += 1.5f;
                }
            }
        }
        else
        {
            obstacle = (m_bUseEnemyMascot ? m_EnemyMascotAttackerPool : m_EnemyAttackerPool).GetPooledbject();
            if (obstacle is null)
            {
                return;
            }

            obstacle.m_fSpeed = tutorial
                ? 6.5f
                : m_fEnemyAttackerMinSpeed + ((float)m_Random.NextDouble() * (m_fEnemyAttackerMaxSpeed - m_fEnemyAttackerMinSpeed));
        }

        obstacle.m_Parent.SetActive(true);
        obstacle.SetPaused(m_bObstaclesPaused);
        obstacle.Initialise();
        obstacle.m_Parent.Transform.Position = new Vector3(x, 0f, z);
        m_Obstacles.Add(obstacle);
    }

    private bool TryPlaceGem(int row)
    {
        var position = new Vector3(LaneX(m_RandomLane.GetNext()), 0f, row - 0.5f);
        for (var i = 0; i < m_Obstacles.Count; i++)
        {
            var p = m_Obstacles[i].m_Parent.Transform.Position;
            if (MathF.Abs(p.X - position.X) < 0.2f && MathF.Abs(p.Z - position.Z) < 2.5f)
            {
                return false;
            }
        }

        m_PickupsManager.SpawnGem(position);
        m_GemSpawnedPositions.Add(position);
        return true;
    }

    public void TryPlaceTrophy()
    {
        if (m_bTrophyPlaced || m_CurrentDistance <= 11 || m_CurrentDistance >= m_MaxDistance)
        {
            return;
        }

        m_TrophyLane = m_RandomLane.GetNext();
        m_PickupsManager.SpawnTrophy(new Vector3(LaneX(m_TrophyLane), 0f, m_CurrentDistance - 0.5f));
        m_bTrophyPlaced = true;
    }
}
