/*
 * Ties one Button to a carousel action chosen by m_Action. Awake adds the listeners once: the two
 * arrows get press and release handlers, the other actions a click handler. Each handler goes to
 * the pitch screen when one is set and otherwise to the customisation screen, except buying and
 * videos, which go to the character carousel.
 */
using Gridrun.Engine;
using Gridrun.Engine.UI;

namespace Gridrun.Game;

/// <summary>
/// A button of a carousel page bound to its carousel rather than to the dispatcher: the arrows
/// act on press and release (held arrows repeat), the others on a click, with the button sound.
/// </summary>
public class cCarouselButton : Component
{
    public enum eAction
    {
        PREVIOUS = 0,
        NEXT = 1,
        SELECT = 2,
        BUY = 3,
        VIDEO = 4,
    }

    public eAction m_Action;

    /// <summary>The pitch carousel, for buttons on its page; null means the customisation tabs.</summary>
    public cPitchSelectScreen? m_PitchScreen;

    /// <summary>
    /// Set only once a Button was found and hooked, so a repeated Awake cannot add the listeners
    /// twice and make one press step two items.
    /// </summary>
    private bool m_bHooked;

    protected override void Awake()
    {
        if (m_bHooked || GetComponent<Button>() is not { } button)
        {
            return;
        }

        m_bHooked = true;
        if (m_Action is eAction.PREVIOUS or eAction.NEXT)
        {
            button.OnPress.AddListener(Pressed);
            button.OnRelease.AddListener(Released);
        }
        else
        {
            button.OnClick.AddListener(Clicked);
        }
    }

    private void Pressed()
    {
        if (AdFrameworkManager.IsActive)
        {
            return;
        }

        Main.AudioManager?.TryPlaySound(cAudioManager.eSound.BUTTON_PRESS, 0f, true);
        var next = m_Action == eAction.NEXT;
        if (m_PitchScreen is { } pitch)
        {
            if (next)
            {
                pitch.MoveToNextPitch_PointerDown();
            }
            else
            {
                pitch.MoveToPreviousPitch_PointerDown();
            }
        }
        else if (next)
        {
            Main.CustomisationScreen?.MoveToNext_PointerDown();
        }
        else
        {
            Main.CustomisationScreen?.MoveToPrevious_PointerDown();
        }
    }

    /// <summary>
    /// Has no check for a running ad, unlike Pressed: a release must get through even if an ad came
    /// up during the hold, or the arrow would go on repeating. On the pitch page one release call
    /// serves both arrows.
    /// </summary>
    private void Released()
    {
        if (m_PitchScreen is { } pitch)
        {
            pitch.MoveToNextPitch_PointerUp();
        }
        else if (m_Action == eAction.NEXT)
        {
            Main.CustomisationScreen?.MoveToNext_PointerUp();
        }
        else
        {
            Main.CustomisationScreen?.MoveToPrevious_PointerUp();
        }
    }

    private void Clicked()
    {
        if (AdFrameworkManager.IsActive)
        {
            return;
        }

        Main.AudioManager?.TryPlaySound(cAudioManager.eSound.BUTTON_PRESS, 0f, true);
        Main.InputManager?.ResetInput();
        var characters = Main.CustomisationScreen?.m_CharacterSelectScreen;
        switch (m_Action)
        {
            // The guarded case has to stand before the plain SELECT, which would otherwise take
            // the pitch page's button too.
            case eAction.SELECT when m_PitchScreen is { } pitch:
                pitch.EquipPitch();
                break;
            case eAction.SELECT:
                Main.CustomisationScreen?.EquipItem();
                break;
            case eAction.BUY:
                characters?.PurchaseCharacter();
                break;
            case eAction.VIDEO:
                characters?.WatchStoreAd();
                break;
        }
    }
}
