using System.Numerics;
using Gridrun.Engine;
using static Gridrun.Game.cSaveDataComponent_Player;

namespace Gridrun.Game;

/// <summary>
/// The pickups on the pitch, all made at creation and reused round robin: four gems, ten
/// helmets, the kick's key and the trophy. Collecting one grants, counts and shows what it means.
/// </summary>
public class cPickupsManager : Component, ITweakable
{
    public const int GEM_COUNT = 4;
    public const int HELMET_COUNT = 10;
    public const string COLLECTED_REASON = "Collected in game";

    public GameObject m_PickupHelmetTemplate = null!;
    public GameObject m_PickupKeyTemplate = null!;
    public GameObject m_PickupTrophyTemplate = null!;
    public GameObject m_KeyObject = null!;
    public BoxCollider? m_KeyCollider;
    public readonly List<GameObject> m_GemObjects = new();
    public readonly List<GameObject> m_HelmetObjects = new();
    public GameObject m_TrophyObject = null!;
    public int m_CurrentHelmet;
    public int m_CurrentGem;
    public float m_fPointsPerHelmet = 1f;

    // Spawn counts of this session, for the debug menu and the spawner's tests.
    public int m_nGemsSpawned;
    public int m_nHelmetsSpawned;
    public Vector3 m_LastGemSpawned;
    public Vector3 m_LastHelmetSpawned;

    private static IRunnerPlayerRecord Record => cRunnerPlayerRecord.Current;

    private static bool GoldenRunActive => Main.GoldenRunManager is { m_IsActive: true };

    protected override void Awake()
    {
        Main.PickupsManager = this;
        m_KeyObject = MakeHidden(m_PickupKeyTemplate, "Key");
        m_KeyCollider = m_KeyObject.GetComponentInChildren<BoxCollider>(includeInactive: true);
        if (m_KeyCollider is not null && m_KeyCollider.GameObject.GetComponent<cKeyCollider>() is null)
        {
            // Only the key reacts to the kicked ball; the gems share its model but not this.
            var key = m_KeyObject;
            var idle = key.GetComponent<Animation>();
            m_KeyCollider.GameObject.AddComponent<cKeyCollider>(k =>
            {
                k.m_PickupKey = key;
                k.m_Animation = idle;
            });
        }
        for (var i = 0; i < GEM_COUNT; i++)
        {
            m_GemObjects.Add(MakeHidden(m_PickupKeyTemplate, "Gem" + i));
        }

        for (var i = 0; i < HELMET_COUNT; i++)
        {
            m_HelmetObjects.Add(MakeHidden(m_PickupHelmetTemplate, "Helmet" + i));
        }

        m_TrophyObject = MakeHidden(m_PickupTrophyTemplate, "Trophy");
    }

    /// <summary>A remote update of the helmet points reaches the pickups too.</summary>
    protected override void Start()
    {
        Main.TweakablesManager.RegisterForTweakablesUpdate(this);
        UpdateTweakables();
    }

    public void UpdateTweakables() => m_fPointsPerHelmet = Main.TweakablesManager.m_PointsPerHelmet;

    private GameObject MakeHidden(GameObject template, string name)
    {
        var copy = EngineObject.Instantiate(template, Transform);
        copy.Name = name;
        copy.Transform.LocalPosition = Vector3.Zero;
        copy.SetActive(false);
        return copy;
    }

    // ------------------------------------------------------------------ gems

    /// <summary>The next gem of the four, shown at the position (the oldest jumps when all are out).</summary>
    public void SpawnGem(Vector3 position)
    {
        m_nGemsSpawned++;
        m_LastGemSpawned = position;
        m_CurrentGem = (m_CurrentGem + 1) % GEM_COUNT;
        var gem = m_GemObjects[m_CurrentGem];
        gem.Transform.Position = position;
        gem.Transform.LocalScale = Vector3.One;
        gem.SetActive(true);
    }

    /// <summary>A gem collected by the runner, or, with none, the key's gem.</summary>
    public void CollectedGem(GameObject? gem)
    {
        Main.PlennStoreManager?.GiveItemForFree("currency_gems", COLLECTED_REASON, false);
        Record.IncreaseRunStat(eStats.GEMS_COLLECTED, 1f);
        if (gem is not null)
        {
            Main.ParticlesManager.SetActive(cParticle.ePFX.GEM_COLLECTED, true, gem.Transform.Position);
        }

        Main.AudioManager.TryPlaySound(cAudioManager.eSound.PICKUP);
        (gem ?? m_KeyObject).SetActive(false);
    }

    // ------------------------------------------------------------------ helmets

    /// <summary>The next helmet of the ten, on the ground below the position.</summary>
    public void SpawnHelmet(Vector3 position)
    {
        m_nHelmetsSpawned++;
        m_LastHelmetSpawned = position;
        var helmet = m_HelmetObjects[m_CurrentHelmet];
        helmet.Transform.Position = new Vector3(position.X, 0f, position.Z);
        helmet.SetActive(true);
        m_CurrentHelmet = (m_CurrentHelmet + 1) % HELMET_COUNT;
    }

    /// <summary>The runner picked up a helmet; the runner plays its own sound and haptic.</summary>
    public void CollectedHelmet(GameObject helmet)
    {
        var position = helmet.Transform.Position;

        // The floating score shows what the helmet adds: nothing in a golden run.
        if (!GoldenRunActive)
        {
            Main.AnimatedTextManager.DisplayAnimatedScore(position, (int)MathF.Round(m_fPointsPerHelmet));
        }

        Record.IncreaseRunStat(eStats.PLAYER_SCORE, m_fPointsPerHelmet);
        Record.IncreaseRunStat(eStats.HELMETS_COLLECTED, 1f);
        Main.ParticlesManager.SetActive(cParticle.ePFX.PICKUP_COLLECTED, true, position);
        helmet.SetActive(false);
    }

    // ------------------------------------------------------------------ key

    /// <summary>The kick's key, floating where the sweet spot's flight passes.</summary>
    public void SpawnKey(Vector3 position)
    {
        m_KeyObject.Transform.Position = position;
        m_KeyObject.SetActive(true);
        m_KeyObject.Transform.LocalScale = new Vector3(0.8f, 0.8f, 0.8f);
        if (m_KeyCollider is not null)
        {
            m_KeyCollider.Size = new Vector3(3f, 2f, 1f);
        }

        if (m_KeyObject.Transform.ChildCount > 0)
        {
            m_KeyObject.Transform.GetChild(0).LocalPosition = Vector3.Zero;
        }
    }

    /// <summary>A key as currency; nothing in the game calls it.</summary>
    public void CollectedKey()
    {
        Main.PlennStoreManager?.GiveItemForFree("currency_keys", COLLECTED_REASON, false);
        Record.IncreaseRunStat(eStats.KEYS_COLLECTED, 1f);
        Main.ParticlesManager.SetActive(cParticle.ePFX.PICKUP_COLLECTED, true, m_KeyObject.Transform.Position);
        Main.AudioManager.TryPlaySound(cAudioManager.eSound.PICKUP);
        m_KeyObject.SetActive(false);
    }

    // ------------------------------------------------------------------ trophy

    /// <summary>No trophy is ever placed in a run.</summary>
    public bool CanPlaceTrophy() => false;

    public void SpawnTrophy(Vector3 position)
    {
        m_TrophyObject.Transform.Position = position;
        m_TrophyObject.SetActive(true);
    }

    public void TrophyCollected()
    {
        Main.AudioManager.TryPlaySound(cAudioManager.eSound.PICKUP);
        Main.ParticlesManager.SetActive(cParticle.ePFX.PICKUP_COLLECTED, true, m_TrophyObject.Transform.Position);
        Main.TrophyManager.TrophyCollected();
        m_TrophyObject.SetActive(false);
    }

    /// <summary>A trophy still on the pitch when the run's trophy data is saved counts as missed.</summary>
    public void ResetTrophy()
    {
        if (!m_TrophyObject.ActiveSelf)
        {
            return;
        }

        m_TrophyObject.SetActive(false);
        Main.TrophyManager.SetTrophyMissed();
        Main.CharacterManager.m_CharacterController.ResetPerSessionDistance();
    }

    public void DisableAll()
    {
        m_KeyObject.SetActive(false);
        foreach (var gem in m_GemObjects)
        {
            gem.SetActive(false);
        }

        foreach (var helmet in m_HelmetObjects)
        {
            helmet.SetActive(false);
        }

        m_TrophyObject.SetActive(false);
    }
}
