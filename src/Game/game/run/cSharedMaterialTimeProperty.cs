using Gridrun.Engine;

namespace Gridrun.Game;

/// <summary>
/// Animates time values on shared materials, each looping or rising and then resting for an
/// interval; optionally also one global shader value. "_MaterialTime" itself belongs to the
/// game manager, so a setup asking to drive it globally is refused: two writers would make the
/// value jump every frame.
/// </summary>
public class cSharedMaterialTimeProperty : Component
{
    public const string OWNED_GLOBAL = "_MaterialTime";

    /// <summary>One shared material and how its time runs.</summary>
    public sealed class cMaterialSetup
    {
        public string m_Name = "Material name";
        public string m_PropertyName = "_MaterialTime";
        public float m_TimeMax = 1f;
        public float m_CurrentTime;
        public float m_TimeMultiplier = 1f;
        public float m_TimeInterval;
        public Material? m_SharedMaterial;
        public bool m_bUsingInterval;
        public float m_fCurrentInterval;
    }

    public bool m_UseGlobalValue;
    public string m_GlobalPropertyName = OWNED_GLOBAL;
    public float m_GlobalTimeMultiplier = 1f;
    public float m_GlobalMaxTime = 1f;
    public float m_fGlobalCurrentTime;
    public List<cMaterialSetup> m_SharedMaterials = new();
    public int m_nMaterialsCount;
    public cMaterialSetup? m_SetupReference;

    protected override void Start()
    {
        m_nMaterialsCount = m_SharedMaterials.Count;
        foreach (var setup in m_SharedMaterials)
        {
            setup.m_bUsingInterval = setup.m_TimeInterval > 0f;
        }

        if (m_UseGlobalValue && m_GlobalPropertyName == OWNED_GLOBAL)
        {
            Gridrun.Engine.Debug.LogWarning("cSharedMaterialTimeProperty on " + Name + ": \"" + OWNED_GLOBAL + "\" is the game manager's; the global value is left to it");
            m_UseGlobalValue = false;
        }
    }

    protected override void Update()
    {
        var dt = Time.DeltaTime;
        for (var i = 0; i < m_nMaterialsCount; i++)
        {
            var setup = m_SharedMaterials[i];
            m_SetupReference = setup;
            Advance(setup, dt);
            setup.m_SharedMaterial?.SetFloat(setup.m_PropertyName, setup.m_CurrentTime);
        }

        m_SetupReference = null;
        if (m_UseGlobalValue)
        {
            m_fGlobalCurrentTime += dt * m_GlobalTimeMultiplier;
            if (m_fGlobalCurrentTime > m_GlobalMaxTime)
            {
                m_fGlobalCurrentTime -= m_GlobalMaxTime;
            }

            Shader.SetGlobalFloat(m_GlobalPropertyName, m_fGlobalCurrentTime);
        }
    }

    /// <summary>Loop, or rise to the maximum, rest for the interval, drop to 0 and rise again.</summary>
    public static void Advance(cMaterialSetup setup, float dt)
    {
        if (!setup.m_bUsingInterval)
        {
            setup.m_CurrentTime += dt * setup.m_TimeMultiplier;
            if (setup.m_CurrentTime > setup.m_TimeMax)
            {
                setup.m_CurrentTime -= setup.m_TimeMax;
            }

            return;
        }

        if (setup.m_fCurrentInterval > 0f)
        {
            setup.m_fCurrentInterval -= dt;

            // At exactly 0 too, or a countdown landing on 0 would hold the maximum a second time.
            if (setup.m_fCurrentInterval <= 0f)
            {
                setup.m_CurrentTime = 0f;
                setup.m_fCurrentInterval = 0f;
            }

            return;
        }

        setup.m_CurrentTime += dt * setup.m_TimeMultiplier;
        if (setup.m_CurrentTime >= setup.m_TimeMax)
        {
            setup.m_CurrentTime = setup.m_TimeMax;
            setup.m_fCurrentInterval = setup.m_TimeInterval;
        }
    }
}
