using System.Numerics;
using Gridrun.Engine;

namespace Gridrun.Game;

/// <summary>
/// The pitch, built only a few blocks ahead: three field blocks and two yardage blocks, each 15
/// units long, leap-frog forward as the runner passes them, and the end zone lands at the run's
/// length. It also holds the referees, puts the equipped pitch's texture and weather on the
/// turf, and switches the stadium between its normal, darker kick and golden-run looks.
/// </summary>
public class cFieldManager : Component
{
    public enum eLane
    {
        LEFT_EDGE = 0,
        LEFT = 1,
        MIDDLE = 2,
        RIGHT = 3,
        RIGHT_EDGE = 4,
        COUNT = 5,
    }

    public const string PITCH_MATERIAL_NAME = "Pitch_Texture";
    public const float BLOCK_LENGTH = 15f;

    public GameObject[] m_FieldBlocks = new GameObject[3];
    public GameObject m_EndZone = null!;

    /// <summary>The stand behind the end zone: hidden while the end zone waits behind the runner, where it would fill the camera's view.</summary>
    public GameObject? m_EndStands;
    public GameObject[] m_YardageBlocks = new GameObject[2];
    public readonly cYardageTextUpdater?[,] m_YardageText = new cYardageTextUpdater?[(int)cYardageTextUpdater.eText.COUNT, 2];
    public readonly List<cReferee> m_Referees = new();
    public GameObject? m_EndZoneKickoff;
    public int m_LastYardageBlock;
    public int m_LastBlock = 2;
    public int m_FirstBlock;
    public bool m_bEndZonePlaced;
    public int m_PlaceYardage;
    public int m_YardageIndicator = 10;
    public cPitchManager.eType m_CurrentPitchType;

    /// <summary>The texture of the pitch look last applied.</summary>
    public Texture2D? m_PitchTexture;
    public Material? m_PitchSharedMaterial;
    /// <summary>Moves asked for, the last end-zone flag and the referee calls (read by the debug menu and checks).</summary>
    public int m_nBlockMoves;
    public bool m_bLastPlaceEndZone;
    public int m_nRefereeActivations;

    public GameObject? m_SnowPFX;
    public GameObject? m_RainPFX;

    private static readonly List<cEnvironmentMaterialSwapper> ms_envMaterials = new();
    private static readonly List<cEnvironmentMaterialSwapper> ms_endzoneMaterials = new();
    private static readonly List<cEnvironmentMaterialSwapper> ms_pitchMaterials = new();
    private static readonly List<cEnvironmentMaterialSwapper> ms_advertMaterials = new();

    public Material? m_EnvironmentMaterial;
    public Material? m_GoldEnvironmentMaterial;
    public Material? m_DarkEnvironmentMaterial;
    public Material? m_EndzoneMaterial;
    public Material? m_GoldEndzoneMaterial;
    public Material? m_GoldPitchMaterial;
    public Material? m_AdvertsMaterial;
    public Material? m_DarkAdvertsMaterial;
    public bool m_GoldWasActive;

    private readonly List<cYardageTextUpdater> m_TextScratch = new(4);
    private readonly List<Renderer> m_RendererScratch = new(64);

    // ------------------------------------------------------------------ registries

    /// <summary>
    /// Swappers register at their own creation, whenever that is: emptying the registries when
    /// the field manager is created would drop every swapper made before it, so they are
    /// emptied only when the field manager goes (swappers also remove themselves as they go).
    /// </summary>
    public static void RegisterEnvironmentMaterial(cEnvironmentMaterialSwapper s) => Add(ms_envMaterials, s);

    public static void RegisterEndzoneMaterial(cEnvironmentMaterialSwapper s) => Add(ms_endzoneMaterials, s);

    public static void RegisterPitchMaterial(cEnvironmentMaterialSwapper s) => Add(ms_pitchMaterials, s);

    public static void RegisterAdvertMaterial(cEnvironmentMaterialSwapper s) => Add(ms_advertMaterials, s);

    public static void UnregisterEnvironmentMaterial(cEnvironmentMaterialSwapper s) => ms_envMaterials.Remove(s);

    public static void UnregisterEndzoneMaterial(cEnvironmentMaterialSwapper s) => ms_endzoneMaterials.Remove(s);

    public static void UnregisterPitchMaterial(cEnvironmentMaterialSwapper s) => ms_pitchMaterials.Remove(s);

    public static void UnregisterAdvertMaterial(cEnvironmentMaterialSwapper s) => ms_advertMaterials.Remove(s);

    /// <summary>Swappers registered, by kind (for checks).</summary>
    public static int RegisteredCount(cEnvironmentMaterialSwapper.eMaterialType type) => Registry(type).Count;

    internal static void ResetForTests()
    {
        ms_envMaterials.Clear();
        ms_endzoneMaterials.Clear();
        ms_pitchMaterials.Clear();
        ms_advertMaterials.Clear();
    }

    private static void Add(List<cEnvironmentMaterialSwapper> list, cEnvironmentMaterialSwapper s)
    {
        if (!list.Contains(s))
        {
            list.Add(s);
        }
    }

    private static List<cEnvironmentMaterialSwapper> Registry(cEnvironmentMaterialSwapper.eMaterialType type) => type switch
    {
        cEnvironmentMaterialSwapper.eMaterialType.CROWD => ms_envMaterials,
        cEnvironmentMaterialSwapper.eMaterialType.ENDZONE => ms_endzoneMaterials,
        cEnvironmentMaterialSwapper.eMaterialType.PITCH => ms_pitchMaterials,
        _ => ms_advertMaterials,
    };

    // ------------------------------------------------------------------ creation

    protected override void Awake() => Main.FieldManager = this;

    protected override void Start()
    {
        for (var i = 0; i < m_YardageBlocks.Length; i++)
        {
            m_TextScratch.Clear();
            m_YardageBlocks[i].GetComponentsInChildren(m_TextScratch, includeInactive: true);
            foreach (var text in m_TextScratch)
            {
                if (text.m_TextType is >= cYardageTextUpdater.eText.BACKWARD and < cYardageTextUpdater.eText.COUNT)
                {
                    m_YardageText[(int)text.m_TextType, i] = text;
                }
            }
        }

        m_Referees.Clear();
        GameObject.GetComponentsInChildren(m_Referees, includeInactive: true);

        m_PitchSharedMaterial = FindPitchMaterial();
        if (m_PitchSharedMaterial is null)
        {
            Gridrun.Engine.Debug.LogError("cFieldManager: no renderer under the field uses the material \"" + PITCH_MATERIAL_NAME + "\"; the pitch keeps its look");
        }

        var type = cPitchManager.eType.GRASS;
        if (Main.PitchManager is { } pitches)
        {
            type = pitches.GetEquippedPitchType();
            var texture = pitches.GetEquippedPitchTexture();
            if (texture is not null && m_PitchSharedMaterial is not null)
            {
                m_PitchSharedMaterial.MainTexture = texture;
            }
        }

        m_CurrentPitchType = type;
        ShowWeather(type);
    }

    protected override void OnDestroy()
    {
        if (Main.FieldManager == this)
        {
            ResetForTests();
        }
    }

    private Material? FindPitchMaterial()
    {
        m_RendererScratch.Clear();
        GameObject.GetComponentsInChildren(m_RendererScratch, includeInactive: true);
        foreach (var r in m_RendererScratch)
        {
            var m = r.SharedMaterial;
            if (m is not null && m.Name == PITCH_MATERIAL_NAME)
            {
                m_RendererScratch.Clear();
                return m;
            }
        }

        m_RendererScratch.Clear();
        return null;
    }

    // ------------------------------------------------------------------ layouts

    /// <summary>The pre-run and the kick: the blocks end at the end zone, where the kicker stands.</summary>
    public void PrepareFieldForKickOff()
    {
        SetZ(m_FieldBlocks[0], -20f);
        SetZ(m_FieldBlocks[1], -5f);
        SetZ(m_FieldBlocks[2], -35f);
        SetZ(m_EndZone, 10f);
        m_EndStands?.SetActive(true);
        SetZ(m_YardageBlocks[0], -50f);
        SetZ(m_YardageBlocks[1], -65f);
        foreach (var referee in m_Referees)
        {
            referee.ResetAnimation();
        }
    }

    public void PrepareFieldForPreRun() => PrepareFieldForKickOff();

    /// <summary>The run: the first yard line at the catch, the end zone out of the way behind.</summary>
    public void PrepareFieldForRun()
    {
        m_bEndZonePlaced = false;
        SetZ(m_FieldBlocks[0], -15f);
        SetZ(m_YardageBlocks[0], 0f);
        SetZ(m_FieldBlocks[1], 15f);
        SetZ(m_FieldBlocks[2], 30f);
        SetZ(m_EndZone, -30f);
        m_EndStands?.SetActive(false);
        SetZ(m_YardageBlocks[1], -45f);
        m_PlaceYardage = 0;
        m_FirstBlock = 0;
        m_LastYardageBlock = 0;
        m_LastBlock = 2;
        m_YardageIndicator = Main.DifficultyManager.GetCurrentMaxYardage();
        ShowYardage(0, m_YardageIndicator);
        m_YardageIndicator -= 10;
    }

    /// <summary>Leap-frog one block: yardage, field, field, then again; the end zone ends it.</summary>
    public void MoveFieldForward(float offset, bool bPlaceEndZone)
    {
        m_nBlockMoves++;
        m_bLastPlaceEndZone = bPlaceEndZone;
        if (m_bEndZonePlaced)
        {
            return;
        }

        if (bPlaceEndZone)
        {
            PlaceAfter(m_EndZone, m_FieldBlocks[m_LastBlock], offset);
            m_EndStands?.SetActive(true);
            m_bEndZonePlaced = true;
        }
        else if (m_PlaceYardage > 0)
        {
            var reference = m_PlaceYardage == 2 ? m_YardageBlocks[m_LastYardageBlock] : m_FieldBlocks[m_LastBlock];
            PlaceAfter(m_FieldBlocks[m_FirstBlock], reference, offset);
            m_PlaceYardage--;
            m_LastBlock = (m_LastBlock + 1) % 3;
            m_FirstBlock = (m_FirstBlock + 1) % 3;
        }
        else
        {
            m_LastYardageBlock = m_LastYardageBlock == 0 ? 1 : 0;
            PlaceAfter(m_YardageBlocks[m_LastYardageBlock], m_FieldBlocks[m_LastBlock], offset);
            ShowYardage(m_LastYardageBlock, m_YardageIndicator);
            m_PlaceYardage = 2;
            m_YardageIndicator -= 10;
        }
    }

    private void ShowYardage(int block, int yards)
    {
        for (var t = 0; t < (int)cYardageTextUpdater.eText.COUNT; t++)
        {
            m_YardageText[t, block]?.UpdateText(yards);
        }
    }

    private static void PlaceAfter(GameObject block, GameObject reference, float offset) =>
        block.Transform.LocalPosition = reference.Transform.LocalPosition + new Vector3(0f, 0f, offset);

    private static void SetZ(GameObject block, float z)
    {
        var p = block.Transform.LocalPosition;
        block.Transform.LocalPosition = new Vector3(p.X, p.Y, z);
    }

    // ------------------------------------------------------------------ referees

    public void ActivateReferees()
    {
        m_nRefereeActivations++;
        foreach (var referee in m_Referees)
        {
            referee.PlayAnimation();
        }

        Main.AudioManager.TryPlaySound(cAudioManager.eSound.REFEREE_WHISTLE);
    }

    // ------------------------------------------------------------------ pitch look

    /// <summary>
    /// The pitch manager's equipped look. A new texture is applied even when the type is the
    /// same (two pitches may share a type); the weather is re-evaluated every time.
    /// </summary>
    public void UpdatePitchTexture(cPitchManager.eType type, Texture2D? texture)
    {
        if (texture is not null)
        {
            m_PitchTexture = texture;
        }

        var changed = type != m_CurrentPitchType
            || (m_PitchSharedMaterial is not null && texture is not null && m_PitchSharedMaterial.MainTexture != texture);
        if (changed)
        {
            m_CurrentPitchType = type;
            if (m_PitchSharedMaterial is not null && texture is not null)
            {
                m_PitchSharedMaterial.MainTexture = texture;
            }
        }

        var weather = type;
        Main.BallManager?.OverrideWeatherType(ref weather);
        ShowWeather(weather);
    }

    private void ShowWeather(cPitchManager.eType type)
    {
        m_SnowPFX?.SetActive(type == cPitchManager.eType.SNOW);
        m_RainPFX?.SetActive(type == cPitchManager.eType.RAIN);
    }

    /// <summary>The stadium's look: golden during a golden run, darker for the kick, else normal.</summary>
    public void RefreshEnvironment(bool bForFieldGoal)
    {
        Material? crowd, endzone, pitch, adverts;
        if (Main.GoldenRunManager is { m_IsActive: true })
        {
            crowd = m_GoldEnvironmentMaterial;
            endzone = m_GoldEndzoneMaterial;
            pitch = m_GoldPitchMaterial;
            adverts = m_AdvertsMaterial;
        }
        else
        {
            crowd = bForFieldGoal ? m_DarkEnvironmentMaterial : m_EnvironmentMaterial;
            endzone = m_EndzoneMaterial;
            pitch = m_PitchSharedMaterial;
            adverts = bForFieldGoal ? m_DarkAdvertsMaterial : m_AdvertsMaterial;
        }

        Apply(ms_envMaterials, crowd);
        Apply(ms_endzoneMaterials, endzone);
        Apply(ms_pitchMaterials, pitch);
        Apply(ms_advertMaterials, adverts);
    }

    private static void Apply(List<cEnvironmentMaterialSwapper> list, Material? material)
    {
        if (material is null)
        {
            return;
        }

        for (var i = 0; i < list.Count; i++)
        {
            list[i].SetMaterial(material);
        }
    }
}
