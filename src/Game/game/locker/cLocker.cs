/*
 * Runs one locker as a small state machine that Tick advances each time
 * cSafeRegionHelper.FullyAdjusted fires while the component is enabled. A touch on the closed door
 * starts a store purchase, success sends the key icon towards the door, and its arrival opens the
 * locker over the next tick. The manager must be registered before touches count, and the contents
 * set after that, because registering destroys the helmet. The waiting flag on the character
 * manager is shared with other purchases, so each outcome of an attempt has to release it.
 */
using System.Numerics;
using Gridrun.Engine;
using Gridrun.Engine.UI;

namespace Gridrun.Game;

/// <summary>
/// One locker of the locker game: a door bought with a key, a key icon that flies to it, and a
/// team's helmet inside.
/// </summary>
public sealed class cLocker : Component
{
    public enum eState
    {
        CLOSED = 0,
        /// <summary>
        /// Tick does nothing for this state; the store callbacks normally end it.
        /// </summary>
        PURCHASE_ATTEMPTED = 1,
        WAITING_TO_OPEN = 2,
        /// <summary>
        /// Lasts until the next Tick, which opens the door.
        /// </summary>
        OPENING = 3,
        OPEN = 4,
    }

    public const float HELMET_TURN_DEGREES_PER_SECOND = 60f;

    public eState m_State = eState.CLOSED;
    public cLockerManager? m_LockerManager;
    public RectTransform? m_Door;
    public RectTransform? m_KeyIcon;
    /// <summary>
    /// Despite the name this is the flight time in seconds, whatever the distance; a larger value
    /// makes the key slower.
    /// </summary>
    public float m_KeySpeed = 0.6f;
    public ParticleSystem? m_OpenEffect;
    public Transform? m_LockerContentsContainer;
    public GameObject? m_LockerItem;
    public Transform? m_LockerItemTransform;
    public cCharacterItem? m_HelmentTeam;
    public ParticleSystem? m_HelmetParticleSystem;
    public Vector3 m_KeyEndPos;
    /// <summary>
    /// The whole way from start to door, not a step per second.
    /// </summary>
    public Vector3 m_KeyMovement;
    /// <summary>
    /// Distance to the door after the previous step. The huge start value keeps the first step from
    /// looking like an overshoot.
    /// </summary>
    public float m_LastMagnitude = 999999f;

    /// <summary>
    /// Keeps Tick subscribed at most once and lets OnDisable run twice without harm, as it can when
    /// OnDestroy calls it again.
    /// </summary>
    private bool m_bListening;

    protected override void OnEnable()
    {
        if (!m_bListening)
        {
            cSafeRegionHelper.FullyAdjusted += Tick;
            m_bListening = true;
        }
    }

    protected override void OnDisable()
    {
        if (m_bListening)
        {
            cSafeRegionHelper.FullyAdjusted -= Tick;
            m_bListening = false;
        }

        // Leaving the page before the store answered must not keep the app-wide purchase lock.
        if (m_State == eState.PURCHASE_ATTEMPTED)
        {
            ReleasePurchaseLock();
            m_State = eState.CLOSED;
        }
    }

    protected override void OnDestroy() => OnDisable();

    public void RegisterLockerManager(cLockerManager manager)
    {
        m_LockerManager = manager;
        m_State = eState.CLOSED;
        m_KeyIcon?.GameObject.SetActive(false);
        m_OpenEffect?.Stop(true);
        DestroyHelmet();
    }

    /// <summary>
    /// The team is recorded even when it has no helmet model or there is no container; the locker
    /// then just has nothing to show.
    /// </summary>
    public void SetLockerContents(cCharacterItem team)
    {
        DestroyHelmet();
        m_HelmentTeam = team;
        if (team.m_HelmentModel is null || m_LockerContentsContainer is null)
        {
            return;
        }

        var helmet = team.m_HelmentModel.Create(m_LockerContentsContainer);
        cGlobalData.SetLayerRecursively(helmet, cGlobalData.Layer_UI);
        var t = helmet.Transform;
        t.LocalPosition = new Vector3(0f, 0f, -50f);
        t.LocalScale = new Vector3(100f, 100f, 100f);
        t.LocalEulerAngles = new Vector3(280f, 166f, 0f);
        // Effects are held back here so that OpenLocker can start the helmet's effect when the
        // door opens.
        foreach (var effect in helmet.GetComponentsInChildren<ParticleSystem>())
        {
            effect.Stop(true);
        }

        m_LockerItem = helmet;
        m_LockerItemTransform = t;
        m_HelmetParticleSystem = helmet.GetComponentInChildren<ParticleSystem>();
    }

    public void PurchaseItem()
    {
        var characters = Main.CharacterManager;
        if (m_State != eState.CLOSED || characters is null || characters.m_WaitingForPurchaseToComplete || Main.PlennStoreManager is not { } store)
        {
            return;
        }

        // State and lock are set before the store is called, because its callbacks test the state
        // and may run before the call returns.
        m_State = eState.PURCHASE_ATTEMPTED;
        characters.SetIsWaitingForPurchaseToComplete(true);
        var started = false;
        store.StartPurchaseItem(cPlennStoreCatalog.DOOR_OPEN_01_ITEM_ID, false, () => started = true, OnPurchaseSucceeded, OnPurchaseFailed);

        // The store drops a purchase without a word while another one holds its lock.
        if (!started && m_State == eState.PURCHASE_ATTEMPTED)
        {
            // The state test above keeps a failure that was already reported from being handled
            // again.
            OnPurchaseFailed();
        }
    }

    private void OnPurchaseSucceeded(string itemId)
    {
        // Released before the state is tested, so an answer that arrives after the locker was
        // reset still frees the lock.
        ReleasePurchaseLock();
        if (m_State != eState.PURCHASE_ATTEMPTED || m_Door is null || m_KeyIcon is null)
        {
            return;
        }

        var starts = m_LockerManager?.m_KeyStartPositions;
        var keys = Main.SaveDataComponentPlennStore?.GetCurrency(cPlennStoreCatalog.CURRENCY_KEYS) ?? 0;
        // The current key count picks the start slot, clamped to the list: with 3 positions, 5
        // keys use index 2. Without any positions the key starts where its icon already is.
        var start = starts is { Count: > 0 } ? starts[Math.Clamp(keys, 0, starts.Count - 1)] : m_KeyIcon.Transform.Position;
        m_KeyIcon.Transform.Position = start;
        m_KeyIcon.GameObject.SetActive(true);
        m_KeyEndPos = m_Door.Transform.Position;
        m_KeyMovement = m_KeyEndPos - start;
        m_LastMagnitude = 999999f;
        m_State = eState.WAITING_TO_OPEN;
    }

    private void OnPurchaseFailed()
    {
        ReleasePurchaseLock();
        if (m_State == eState.PURCHASE_ATTEMPTED)
        {
            m_State = eState.CLOSED;
        }
    }

    private static void ReleasePurchaseLock() => Main.CharacterManager?.SetIsWaitingForPurchaseToComplete(false);

    /// <summary>
    /// Leaves the state alone; Tick sets OPEN before calling this, so effects and sound play once.
    /// </summary>
    public void OpenLocker()
    {
        m_Door?.GameObject.SetActive(false);
        m_OpenEffect?.Play();
        m_HelmetParticleSystem?.Play();
        Main.AudioManager?.TryPlaySound(cAudioManager.eSound.LOCKER_OPEN);
    }

    /// <summary>
    /// Shows the locker already open, without key flight, effects or sound.
    /// </summary>
    public void ShowContents()
    {
        m_Door?.GameObject.SetActive(false);
        m_State = eState.OPEN;
    }

    public void CloseLocker(bool bPlaySound)
    {
        if (m_State != eState.CLOSED && bPlaySound)
        {
            Main.AudioManager?.TryPlaySound(cAudioManager.eSound.LOCKER_CLOSING);
        }

        m_Door?.GameObject.SetActive(true);
        m_State = eState.CLOSED;
    }

    public bool IsLockerOpen() => m_State == eState.OPEN;

    private void Tick()
    {
        switch (m_State)
        {
            case eState.OPENING:
                m_State = eState.OPEN;
                OpenLocker();
                break;
            case eState.WAITING_TO_OPEN:
                MoveKey();
                break;
            // The manager is asked first, so the door is hit-tested only while touches are
            // allowed.
            case eState.CLOSED when m_LockerManager is { } manager && manager.PlayerCanTouch():
                if (TouchedDoor())
                {
                    PurchaseItem();
                }

                break;
        }

        // The helmet turns in every state, a full turn taking 6 seconds. The alive test covers a
        // helmet destroyed elsewhere.
        if (m_LockerItem.IsAlive() && m_LockerItemTransform is not null)
        {
            var e = m_LockerItemTransform.LocalEulerAngles;
            m_LockerItemTransform.LocalEulerAngles = new Vector3(e.X, e.Y + (HELMET_TURN_DEGREES_PER_SECOND * Time.DeltaTime), e.Z);
        }
    }

    private void MoveKey()
    {
        // With no icon to fly, the locker goes straight on to opening.
        if (m_KeyIcon is null)
        {
            m_State = eState.OPENING;
            return;
        }

        var key = m_KeyIcon.Transform;
        key.Position += m_KeyMovement * (Time.DeltaTime / m_KeySpeed);
        var distance = Vector3.Distance(key.Position, m_KeyEndPos);
        // A long frame can carry the key past the door, so a growing distance also counts as
        // arrival. On a 6 unit path with 0.25 second frames each step is 2.5, the distances run
        // 3.5, 1, 1.5, and the third step ends the flight.
        if (distance < 0.1f || distance > m_LastMagnitude)
        {
            m_KeyIcon.GameObject.SetActive(false);
            m_State = eState.OPENING;
        }

        m_LastMagnitude = distance;
    }

    private bool TouchedDoor()
    {
        if (m_Door is null || Main.InputManager is not { } input || !input.IsPressed(out var x, out var y))
        {
            return false;
        }

        return RectTransformUtility.RectangleContainsScreenPoint(m_Door, new Vector2(x, y), Main.UIManager?.m_UICamera);
    }

    private void DestroyHelmet()
    {
        if (m_LockerItem.IsAlive())
        {
            cItemStore.DetachAndDestroy(m_LockerItem!);
        }

        // Cleared even if the helmet was already gone, so Tick cannot turn a stale transform.
        m_LockerItem = null;
        m_LockerItemTransform = null;
        m_HelmetParticleSystem = null;
    }
}
