/*
 * Turns finger events into lane changes and a per-frame pressed flag. The finger callbacks record
 * positions and held state as events arrive, and may fire a swipe or tap at once; Update then
 * condenses them into m_bPressedThisFrame, which IsPressed reads. A shared set of blocker bits
 * decides whether touches are ignored and whether the interface's event system is off. While the
 * tutorial is active, a swipe must match the direction it asks for before it reaches the
 * character. Awake connects the callbacks, and Start needs the character and tweakables managers
 * in place.
 */
using System.Numerics;
using Gridrun.Engine;

namespace Gridrun.Game;

/// <summary>
/// Touch input: swipes change lane, and the screens ask whether the screen was pressed this
/// frame. Fingers 0 and 1 are tracked; a swipe fires once per touch, as soon as the finger has
/// travelled far enough.
/// </summary>
public class cInputManager : Component, ITweakable
{
    public enum eMode
    {
        SWIPE = 0,
        TAP = 1,
    }

    /// <summary>
    /// The bit position decides the effect through the two masks below. Values 1 to 16 stop both
    /// touches and the event system, 256 and 512 stop only touches, and 65536 stops only the event
    /// system.
    /// </summary>
    [Flags]
    public enum InputBlocker
    {
        None = 0,
        AdFramework = 1,
        Tutorial = 2,
        Purchasing = 4,
        InAppReview = 8,
        Transition = 16,
        GameTouchInput = 256,
        TouchInputNextFrame = 512,
        GameEventSystem = 65536,
    }

    /// <summary>Any of bits 0 to 15 makes the touch callbacks ignore touches.</summary>
    public const int msc_TouchInputMask = 65535;

    /// <summary>Any of bits 0 to 7 and 16 to 23 keeps the interface's event system off.</summary>
    public const int msc_EventSystemMask = 16711935;

    public const int NumFingersToTrack = 2;

    public eMode m_InputMode = eMode.SWIPE;
    /// <summary>
    /// Held state by finger id, written by the callbacks. It is also cleared when a swipe or tap
    /// has used up the touch, so false doesn't mean the finger has lifted.
    /// </summary>
    public readonly bool[] m_bPressed = new bool[NumFingersToTrack];
    public readonly bool[] m_bWasPressed = new bool[NumFingersToTrack];
    public readonly bool[] m_bPressedThisFrame = new bool[NumFingersToTrack];
    public readonly Vector2[] m_StartPosition = new Vector2[NumFingersToTrack];
    public readonly Vector2[] m_EndPosition = new Vector2[NumFingersToTrack];
    public float m_fSwipeMinimumLength = 10f;
    public float m_fScreenHalfWidth;
    /// <summary>
    /// Makes the next IsPressed call answer false once. ResetInput sets it; that call or a new
    /// finger down clears it.
    /// </summary>
    public bool m_bButtonWasPressed;
    public cCharacterController? m_CharacterController;
    public bool m_bTutorialActive;
    public bool m_bBlocked;
    public int m_InputBlockers;

    /// <summary>
    /// Switches the interface's event system on or off. The scene wires it to the event system's
    /// block flag; without one only <see cref="m_bEventSystemEnabled"/> records the state.
    /// </summary>
    public Action<bool>? m_EventSystemSwitch = static enabled =>
    {
        if (Gridrun.Engine.UI.EventSystem.Current is { } events)
        {
            events.Blocked = !enabled;
        }
    };

    public bool m_bEventSystemEnabled;

    /// <summary>Whether an advert is showing; the advert blocker lifts itself once none is.</summary>
    public Func<bool> m_IsAdvertActive = NoAdvert;

    /// <summary>Fingers that went down since the last frame, so a press released before the frame still counts.</summary>
    public readonly bool[] m_bDownLatch = new bool[NumFingersToTrack];

    private InputSystem? m_Input;

    protected override void Awake()
    {
        m_Input = World.Current!.Input;
        m_Input.FingerDown += OnFingerDown;
        m_Input.FingerMove += OnFingerMove;
        m_Input.FingerUp += OnFingerUp;
        Main.InputManager = this;
        // Measured once here and used by ProcessTap as the line between left and right.
        m_fScreenHalfWidth = Screen.Width * 0.5f;
        SetEventSystemEnabled(false);
    }

    private static bool NoAdvert() => false;

    protected override void OnDestroy()
    {
        if (m_Input is not null)
        {
            m_Input.FingerDown -= OnFingerDown;
            m_Input.FingerMove -= OnFingerMove;
            m_Input.FingerUp -= OnFingerUp;
        }
    }

    protected override void Start()
    {
        m_CharacterController = Main.CharacterManager.m_CharacterController;
        Enabled = true;
        Main.TweakablesManager.RegisterForTweakablesUpdate(this);
        // Called directly so that the scaled swipe length applies from the start, without waiting
        // for a tweakables update.
        UpdateTweakables();
        m_bTutorialActive = !cRunnerPlayerRecord.Current.GetHasCompletedTutorial(0);
    }

    protected override void Update()
    {
        for (var i = 0; i < NumFingersToTrack; i++)
        {
            // The latch catches a touch that went down and up between two frames, when m_bPressed
            // is already false again. The second test catches a held finger on its first frame
            // only, so the previous state must be stored after this line.
            m_bPressedThisFrame[i] = m_bDownLatch[i] || (m_bPressed[i] && !m_bWasPressed[i]);
            m_bWasPressed[i] = m_bPressed[i];
            m_bDownLatch[i] = false;
        }

        if (m_InputBlockers == 0)
        {
            return;
        }

        // The callback is asked only while this bit is set. With the default NoAdvert the bit
        // lasts no longer than the next Update.
        if ((m_InputBlockers & (int)InputBlocker.AdFramework) != 0 && !m_IsAdvertActive())
        {
            m_InputBlockers &= ~(int)InputBlocker.AdFramework;
        }

        // Lasts only until the next Update, whoever set it.
        m_InputBlockers &= ~(int)InputBlocker.TouchInputNextFrame;
        if ((m_InputBlockers & msc_EventSystemMask) == 0)
        {
            SetEventSystemEnabled(true);
        }
    }

    /// <summary>
    /// Blockers are bits, not counts: if two callers set the same one, a single release lifts it
    /// for both.
    /// </summary>
    public void SetInputBlockerActive(InputBlocker blocker, bool active)
    {
        if (active)
        {
            m_InputBlockers |= (int)blocker;
            // Touch callbacks return early while blocked, so the finger's lift would be missed and
            // its held flag would stay set. Forgetting the touches now prevents that.
            if ((m_InputBlockers & msc_TouchInputMask) != 0)
            {
                ResetInput();
            }
        }
        else
        {
            m_InputBlockers &= ~(int)blocker;
        }

        SetEventSystemEnabled((m_InputBlockers & msc_EventSystemMask) == 0);
    }

    /// <summary>
    /// True for any bit, so it is wider than TouchesBlocked: GameEventSystem alone makes this true
    /// while touches still get through.
    /// </summary>
    public bool IsInputBlocked() => m_InputBlockers != 0;

    public void SetInputMode(eMode mode) => m_InputMode = mode;

    public eMode GetInputMode() => m_InputMode;

    private void SetEventSystemEnabled(bool enabled)
    {
        m_bEventSystemEnabled = enabled;
        m_EventSystemSwitch?.Invoke(enabled);
    }

    private bool TouchesBlocked => (m_InputBlockers & msc_TouchInputMask) != 0;

    /// <summary>
    /// Scales the setting with screen width so that a swipe covers the same share of any screen: a
    /// setting of 10 gives 20 pixels at a width of 1280.
    /// </summary>
    public void UpdateTweakables() =>
        m_fSwipeMinimumLength = Main.TweakablesManager.m_fSwipeMinimumLength * (Screen.Width / 640f);

    /// <summary>
    /// Not a pure query: after ResetInput the first call returns false and uses up the flag, and a
    /// second call in the same frame reads the real state.
    /// </summary>
    public bool IsPressed()
    {
        if (m_bButtonWasPressed)
        {
            m_bButtonWasPressed = false;
            return false;
        }

        return m_bPressedThisFrame[0];
    }

    /// <summary>
    /// Whether finger 0 went down this frame, with the first touch's position; a press already
    /// lifted again reports where it went down.
    /// </summary>
    public bool IsPressed(out float x, out float y)
    {
        x = 0f;
        y = 0f;
        if (!IsPressed())
        {
            return false;
        }

        var input = m_Input!;
        var p = input.TouchCount > 0 ? input.GetTouch(0).Position : m_StartPosition[0];
        x = p.X;
        y = p.Y;
        return true;
    }

    public void ResetInput()
    {
        m_bPressed[0] = false;
        m_bPressed[1] = false;
        m_bDownLatch[0] = false;
        m_bDownLatch[1] = false;
        m_bButtonWasPressed = true;
    }

    /// <summary>In swipe mode, a movement longer than the minimum swipe length.</summary>
    public bool IsSwipe(Vector2 start, Vector2 end) =>
        m_InputMode == eMode.SWIPE && Vector2.DistanceSquared(start, end) > m_fSwipeMinimumLength * m_fSwipeMinimumLength;

    private void OnFingerDown(Touch touch)
    {
        var i = touch.FingerId;
        // Events arrive from the input system whether or not this component is enabled, so each
        // callback checks that itself, along with the finger range and the blockers.
        if (i < 0 || i >= NumFingersToTrack || !IsActiveAndEnabled || TouchesBlocked)
        {
            return;
        }

        m_bButtonWasPressed = false;
        m_StartPosition[i] = touch.Position;
        m_EndPosition[i] = touch.Position;
        m_bPressed[i] = true;
        // A tap that already changed lane is not latched, so the screens don't also read it as a
        // press.
        if (ProcessTap(m_EndPosition[i]))
        {
            m_bPressed[i] = false;
        }
        else
        {
            m_bDownLatch[i] = true;
        }
    }

    private void OnFingerMove(Touch touch)
    {
        var i = touch.FingerId;
        if (i < 0 || i >= NumFingersToTrack || !IsActiveAndEnabled || TouchesBlocked || !m_bPressed[i])
        {
            return;
        }

        m_EndPosition[i] = touch.Position;
        if (IsSwipe(m_StartPosition[i], m_EndPosition[i]))
        {
            // Cleared before the swipe is handled, so later moves and the lift of this touch do
            // nothing. A swipe the tutorial refuses is spent too, and the player must touch again.
            m_bPressed[i] = false;
            ProcessSwipe(m_StartPosition[i], m_EndPosition[i]);
        }
    }

    private void OnFingerUp(Touch touch)
    {
        var i = touch.FingerId;
        if (i < 0 || i >= NumFingersToTrack || !IsActiveAndEnabled || TouchesBlocked)
        {
            return;
        }

        // A swipe already fired for this touch has cleared the pressed flag.
        var live = m_bPressed[i];
        m_bPressed[i] = false;
        m_EndPosition[i] = touch.Position;
        if (!live)
        {
            return;
        }

        if (IsSwipe(m_StartPosition[i], m_EndPosition[i]))
        {
            ProcessSwipe(m_StartPosition[i], m_EndPosition[i]);
        }
        else
        {
            // Has no effect in swipe mode, so a short touch there counts only as a press.
            ProcessTap(m_EndPosition[i]);
        }
    }

    private bool ProcessTap(Vector2 end)
    {
        if (m_InputMode != eMode.TAP || m_CharacterController is null)
        {
            return false;
        }

        // A tap exactly on the middle goes left: at a width of 640, x = 320 is left and 321 is
        // right.
        m_CharacterController.ChangeLane(end.X - m_fScreenHalfWidth > 0 ? cCharacterController.eDirection.RIGHT : cCharacterController.eDirection.LEFT, false);
        return true;
    }

    private void ProcessSwipe(Vector2 start, Vector2 end)
    {
        if (m_CharacterController is null)
        {
            return;
        }

        // Only the horizontal part decides the side, and equal x values give left.
        var direction = start.X < end.X ? cCharacterController.eDirection.RIGHT : cCharacterController.eDirection.LEFT;
        if (m_bTutorialActive)
        {
            if (Main.UIManager.IsAnyPageInTransition())
            {
                return;
            }

            var wanted = direction == cCharacterController.eDirection.RIGHT
                ? cSwipeTutorialController.eState.SWIPE_RIGHT
                : cSwipeTutorialController.eState.SWIPE_LEFT;
            // Both must agree: the runner has to be waiting for a tutorial move and the tutorial
            // has to be asking for this direction. Otherwise the swipe is dropped.
            if (m_CharacterController.GetState() != cCharacterController.eState.TUTORIAL_MOVE
                || Main.SwipeTutorialController.m_State != wanted)
            {
                return;
            }

            // The result says whether the tutorial goes on. Once it is false, later swipes skip
            // these checks; the accepted swipe itself still changes lane below.
            m_bTutorialActive = m_CharacterController.ProcessTutorialSwipe();
        }

        m_CharacterController.ChangeLane(direction, false);
    }
}
