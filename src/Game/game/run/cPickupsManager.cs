using System.Numerics;
using Gridrun.Engine;

namespace Gridrun.Game;

/// <summary>
/// The pickups on the pitch. Placeholder until pickups are built: collecting hides the object
/// and counts it.
/// </summary>
public class cPickupsManager : Component
{
    public int m_nGemsCollected;
    public int m_nHelmetsCollected;
    public int m_nTrophiesCollected;
    public int m_nGemsSpawned;
    public int m_nHelmetsSpawned;
    public int m_nTrophiesSpawned;
    public Vector3 m_LastGemSpawned;
    public Vector3 m_LastHelmetSpawned;

    protected override void Awake() => Main.PickupsManager = this;

    /// <summary>No trophy is ever placed in a run.</summary>
    public bool CanPlaceTrophy() => false;

    public void CollectedGem(GameObject? gem)
    {
        m_nGemsCollected++;
        Main.AudioManager.TryPlaySound(cAudioManager.eSound.PICKUP);
        gem?.SetActive(false);
    }

    public void CollectedHelmet(GameObject helmet)
    {
        m_nHelmetsCollected++;
        helmet.SetActive(false);
    }

    public void TrophyCollected()
    {
        m_nTrophiesCollected++;
        Main.AudioManager.TryPlaySound(cAudioManager.eSound.PICKUP);
    }

    /// <summary>The row spawner places a gem in a lane.</summary>
    public void SpawnGem(Vector3 position)
    {
        m_nGemsSpawned++;
        m_LastGemSpawned = position;
    }

    /// <summary>A knocked-over attacker drops its helmet.</summary>
    public void SpawnHelmet(Vector3 position)
    {
        m_nHelmetsSpawned++;
        m_LastHelmetSpawned = position;
    }

    public void SpawnTrophy(Vector3 position) => m_nTrophiesSpawned++;
}
