using Gridrun.Engine;

namespace Gridrun.Game;

/// <summary>
/// Animates a looping time value on a renderer's own material copy (scrolling, pulsing
/// surfaces). The global "_MaterialTime" is the game manager's alone; this writes only its own
/// copy of the material.
/// </summary>
public class cMaterialTimeProperty : Component
{
    public Renderer? m_Renderer;
    public string m_MaterialPropertyName = "_MaterialTime";
    public float m_TimeMultiplier = 1f;
    public float m_TimeMax = 1f;
    public float m_CurrentTime;
    public Material? m_MaterialInstance;

    protected override void Start()
    {
        if (m_Renderer is null)
        {
            return;
        }

        // Takes the renderer's own copy once; a later start gives the kept copy back.
        if (m_MaterialInstance is null)
        {
            m_MaterialInstance = m_Renderer.Material;
        }
        else
        {
            m_Renderer.Material = m_MaterialInstance;
        }
    }

    protected override void Update()
    {
        if (m_MaterialInstance is null)
        {
            return;
        }

        m_CurrentTime += Time.DeltaTime * m_TimeMultiplier;
        if (m_CurrentTime > m_TimeMax)
        {
            m_CurrentTime -= m_TimeMax;
        }

        m_MaterialInstance.SetFloat(m_MaterialPropertyName, m_CurrentTime);
    }
}
