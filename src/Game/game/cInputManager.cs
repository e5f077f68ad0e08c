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

    public const int NumFingersToTrack = 2;

    public eMode m_InputMode = eMode.SWIPE;
    public readonly bool[] m_bPressed = new bool[NumFingersToTrack];
    public readonly bool[] m_bWasPressed = new bool[NumFingersToTrack];
    public readonly bool[] m_bPressedThisFrame = new bool[NumFingersToTrack];
    public readonly Vector2[] m_StartPosition = new Vector2[NumFingersToTrack];
    public readonly Vector2[] m_EndPosition = new Vector2[NumFingersToTrack];
    public float m_fSwipeMinimumLength = 10f;
    public float m_fScreenHalfWidth;
    public bool m_bButtonWasPressed;
    public cCharacterController? m_CharacterController;
    public bool m_bTutorialActive;
    public bool m_bBlocked;
    public InputBlocker m_InputBlockers;

    private InputSystem? m_Input;

    protected override void Awake()
    {
        m_Input = World.Current!.Input;
        m_Input.FingerDown += OnFingerDown;
        m_Input.FingerMove += OnFingerMove;
        m_Input.FingerUp += OnFingerUp;
        Main.InputManager = this;
        m_fScreenHalfWidth = Screen.Width * 0.5f;
    }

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
        UpdateTweakables();
        m_bTutorialActive = !cRunnerPlayerRecord.Current.GetHasCompletedTutorial(0);
    }

    protected override void Update()
    {
        for (var i = 0; i < NumFingersToTrack; i++)
        {
            m_bPressedThisFrame[i] = m_bPressed[i] && !m_bWasPressed[i];
            m_bWasPressed[i] = m_bPressed[i];
        }
    }

    public void UpdateTweakables() =>
        m_fSwipeMinimumLength = Main.TweakablesManager.m_fSwipeMinimumLength * (Screen.Width / 640f);

    public bool IsPressed()
    {
        if (m_bButtonWasPressed)
        {
            m_bButtonWasPressed = false;
            return false;
        }

        return m_bPressedThisFrame[0];
    }

    public void ResetInput()
    {
        m_bPressed[0] = false;
        m_bPressed[1] = false;
        m_bButtonWasPressed = true;
    }

    /// <summary>Interim: only the bits and the event system's switch; the page system clears GameEventSystem on every show.</summary>
    public void SetInputBlockerActive(InputBlocker blocker, bool active)
    {
        m_InputBlockers = active ? m_InputBlockers | blocker : m_InputBlockers & ~blocker;
        if (Gridrun.Engine.UI.EventSystem.Current is { } events)
        {
            events.Blocked = (m_InputBlockers & InputBlocker.GameEventSystem) != 0;
        }
    }

    public bool IsSwipe(Vector2 start, Vector2 end) =>
        m_InputMode == eMode.SWIPE && Vector2.DistanceSquared(start, end) > m_fSwipeMinimumLength * m_fSwipeMinimumLength;

    private void OnFingerDown(Touch touch)
    {
        var i = touch.FingerId;
        if (i >= NumFingersToTrack || !IsActiveAndEnabled)
        {
            return;
        }

        m_bButtonWasPressed = false;
        m_StartPosition[i] = touch.Position;
        m_EndPosition[i] = touch.Position;
        m_bPressed[i] = true;
        if (ProcessTap(m_EndPosition[i]))
        {
            m_bPressed[i] = false;
        }
    }

    private void OnFingerMove(Touch touch)
    {
        var i = touch.FingerId;
        if (i >= NumFingersToTrack || !IsActiveAndEnabled || !m_bPressed[i])
        {
            return;
        }

        m_EndPosition[i] = touch.Position;
        if (IsSwipe(m_StartPosition[i], m_EndPosition[i]))
        {
            m_bPressed[i] = false;
            ProcessSwipe(m_StartPosition[i], m_EndPosition[i]);
        }
    }

    private void OnFingerUp(Touch touch)
    {
        var i = touch.FingerId;
        if (i >= NumFingersToTrack || !IsActiveAndEnabled)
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
            ProcessTap(m_EndPosition[i]);
        }
    }

    private bool ProcessTap(Vector2 end)
    {
        if (m_InputMode != eMode.TAP || m_CharacterController is null)
        {
            return false;
        }

        m_CharacterController.ChangeLane(end.X - m_fScreenHalfWidth > 0 ? cCharacterController.eDirection.RIGHT : cCharacterController.eDirection.LEFT, false);
        return true;
    }

    private void ProcessSwipe(Vector2 start, Vector2 end)
    {
        if (m_CharacterController is null)
        {
            return;
        }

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
            if (m_CharacterController.GetState() != cCharacterController.eState.TUTORIAL_MOVE
                || Main.SwipeTutorialController.m_State != wanted)
            {
                return;
            }

            m_bTutorialActive = m_CharacterController.ProcessTutorialSwipe();
        }

        m_CharacterController.ChangeLane(direction, false);
    }
}
