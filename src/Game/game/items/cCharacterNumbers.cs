using System.Numerics;
using Gridrun.Engine;
using Gridrun.Game.Content;

namespace Gridrun.Game;

/// <summary>
/// The shirt numbers a player model wears: its own copies of the runner's number (the runner
/// and screens), or one number from the opponents' pools (obstacles).
/// </summary>
public sealed class cCharacterNumbers : Component
{
    private static readonly Vector3 NumberEuler = new(270f, 0f, 0f);

    public Transform? m_FrontNumberMarker;
    public Transform? m_BackNumberMarker;
    public GameObject? m_PlayerNumberTemplate;
    public Renderer? m_PlayerFrontNumberInstance;
    public Renderer? m_PlayerBackNumberInstance;
    public cObstacleNumbersManager? m_ObstacleNumberManager;
    public Dictionary<string, Color>? m_TintPropertyBlock;

    protected override void Awake()
    {
        // The generated model names its markers; an editor-set marker wins.
        m_FrontNumberMarker ??= Transform.FindDeep(CharacterLook.FrontMarkerName);
        m_BackNumberMarker ??= Transform.FindDeep(CharacterLook.BackMarkerName);
    }

    private cObstacleNumbersManager? NumberManager
    {
        get
        {
            if (!m_ObstacleNumberManager.IsAlive())
            {
                m_ObstacleNumberManager = Main.ObstacleNumbersManager.IsAlive() ? Main.ObstacleNumbersManager : null;
            }

            return m_ObstacleNumberManager;
        }
    }

    /// <summary>Give the model its own front and back numbers, once (the argument is not used).</summary>
    public void SetupMainCharacter(bool forCharacterSelect = false)
    {
        _ = forCharacterSelect;
        AdoptWornNumbers();
        if (m_PlayerFrontNumberInstance is not null && m_PlayerBackNumberInstance is not null)
        {
            return;
        }

        if (m_PlayerNumberTemplate is null)
        {
            Debug.LogWarning("No shirt-number template on " + GameObject.Name + ".");
            return;
        }

        m_PlayerFrontNumberInstance ??= CopyTemplate(m_FrontNumberMarker);
        m_PlayerBackNumberInstance ??= CopyTemplate(m_BackNumberMarker);
    }

    /// <summary>A model built with its own shirt numbers (the content kit's look) already wears them.</summary>
    private void AdoptWornNumbers()
    {
        if (GetComponent<CharacterLook>() is not { } look)
        {
            return;
        }

        m_FrontNumberMarker ??= look.FrontNumberMarker;
        m_BackNumberMarker ??= look.BackNumberMarker;
        m_PlayerFrontNumberInstance ??= m_FrontNumberMarker?.Find(CharacterLook.NumberObjectName)?.GameObject.GetComponent<Renderer>();
        m_PlayerBackNumberInstance ??= m_BackNumberMarker?.Find(CharacterLook.NumberObjectName)?.GameObject.GetComponent<Renderer>();
    }

    /// <summary>Wear a pooled number: a blue or kicker number in front, a white one on the back.</summary>
    public void ChooseRandomNumber(bool front, bool kicker)
    {
        ReturnOneNumber();
        var manager = NumberManager;
        if (manager is null)
        {
            return;
        }

        if (front)
        {
            m_PlayerFrontNumberInstance = kicker ? manager.GetRandomKickerNumber() : manager.GetRandomNumber(enemy: true);
            Place(m_PlayerFrontNumberInstance, m_FrontNumberMarker);
        }
        else
        {
            m_PlayerBackNumberInstance = manager.GetRandomNumber(enemy: false);
            Place(m_PlayerBackNumberInstance, m_BackNumberMarker);
        }
    }

    /// <summary>Return the worn pooled number to the pool it came from (the flag is the caller's belief).</summary>
    public void GiveNumberBack(bool kicker)
    {
        _ = kicker;
        ReturnOneNumber();
    }

    public void UpdateTint(Color tint)
    {
        m_TintPropertyBlock ??= new Dictionary<string, Color>(2, StringComparer.Ordinal);
        m_TintPropertyBlock[cCharacterColours.Tint] = tint;
        if (m_PlayerFrontNumberInstance is not null)
        {
            m_PlayerFrontNumberInstance.Overrides = m_TintPropertyBlock;
        }

        if (m_PlayerBackNumberInstance is not null)
        {
            m_PlayerBackNumberInstance.Overrides = m_TintPropertyBlock;
        }
    }

    private void ReturnOneNumber()
    {
        // Only pooled numbers go back; the model's own copies stay on it.
        var manager = NumberManager;
        if (m_PlayerFrontNumberInstance is not null && (manager?.IsPooled(m_PlayerFrontNumberInstance) ?? false))
        {
            manager!.GiveNumberBack(m_PlayerFrontNumberInstance);
            m_PlayerFrontNumberInstance = null;
        }
        else if (m_PlayerBackNumberInstance is not null && (manager?.IsPooled(m_PlayerBackNumberInstance) ?? false))
        {
            manager!.GiveNumberBack(m_PlayerBackNumberInstance);
            m_PlayerBackNumberInstance = null;
        }
    }

    private Renderer? CopyTemplate(Transform? marker)
    {
        if (marker is null)
        {
            return null;
        }

        var copy = Instantiate(m_PlayerNumberTemplate!, marker);
        copy.SetActive(true);
        var r = copy.GetComponent<Renderer>();
        Place(r, marker);
        return r;
    }

    private static void Place(Renderer? number, Transform? marker)
    {
        if (number is null || marker is null)
        {
            return;
        }

        var t = number.Transform;
        t.SetParent(marker, worldPositionStays: false);
        t.LocalPosition = Vector3.Zero;
        t.LocalEulerAngles = NumberEuler;
        t.LocalScale = Vector3.One;
    }
}
