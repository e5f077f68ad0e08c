/*
 * Builds a modal panel with one switch per purpose and hands the player's answer to a callback as
 * a string of '0' and '1'. Show copies the current string into a working array, which the switch
 * handlers, Refresh and the save and back-out paths share through closures. The buttons and
 * backing out both end in Finish, which destroys the panel and then calls the callback. Nothing is
 * stored here; DesktopConsentPlatform passes the callback and keeps the answer.
 */
using System.Numerics;
using Gridrun.Engine;
using Gridrun.Engine.UI;

namespace Gridrun.Platform;

/// <summary>
/// The consent platform's options form, drawn over the game: the ten standard purposes, each
/// switched on or off, with accept all, reject all and save. Nothing behind it can be pressed.
/// </summary>
public sealed class WindowConsentForm : IConsentForm
{
    public const string ObjectName = "ConsentForm";

    /// <summary>The standard names of the ten purposes.</summary>
    public static readonly string[] Purposes =
    [
        "Store and/or access information on a device",
        "Select basic ads",
        "Create a personalised ads profile",
        "Select personalised ads",
        "Create a personalised content profile",
        "Select personalised content",
        "Measure ad performance",
        "Measure content performance",
        "Apply market research to generate audience insights",
        "Develop and improve products",
    ];

    private static readonly Color On = new(0.2f, 0.7f, 0.3f);
    private static readonly Color Off = new(0.75f, 0.3f, 0.3f);

    public void Show(string current, Action<string> done)
    {
        if (GameObject.Find(ObjectName) is { } old)
        {
            EngineObject.Destroy(old);
        }

        var choice = new char[DesktopConsentPlatform.PurposeCount];
        // Only '1' counts as granted. Missing characters become '0' and extra ones are ignored, so
        // "11x" starts as "1100000000" and the array has one entry per purpose whatever came in.
        for (var i = 0; i < choice.Length; i++)
        {
            choice[i] = i < current.Length && current[i] == '1' ? '1' : '0';
        }

        var root = OverlayUi.Root(ObjectName, 1050);
        // Keeps the panel through a scene change, which would otherwise remove it while the
        // question is still unanswered.
        World.Current?.Scenes.DontDestroyOnLoad(root);
        OverlayUi.Blocker(root.Transform, OverlayUi.Shade);
        var panel = OverlayUi.Panel(root.Transform, new Vector2(600f, 1040f), OverlayUi.PanelColour);
        OverlayUi.Label(panel.Transform, "Heading", "Your privacy choices", new Vector2(0f, 470f), 38f, null, 560f);
        OverlayUi.Label(panel.Transform, "Intro", "We and our partners use data for these purposes. Choose which you allow; you can change this later from the privacy button.", new Vector2(0f, 395f), 22f, null, 560f, 80f);

        var toggles = new Button[choice.Length];
        // Redraws each switch from choice, which alone holds the state. It reads the whole toggles
        // array, so it may run only once the loop below has filled it.
        void Refresh()
        {
            for (var i = 0; i < toggles.Length; i++)
            {
                var on = choice[i] == '1';
                toggles[i].GetComponent<Image>()!.Color = on ? On : Off;
                toggles[i].Transform.FindDeep("Label")!.GameObject.GetComponent<Text>()!.Value = on ? "ON" : "OFF";
            }
        }

        for (var i = 0; i < choice.Length; i++)
        {
            var y = 310f - (i * 62f);
            // The handler needs its own copy: a for loop has one i for all closures, and by the
            // time of a click it would be 10, past the end of choice.
            var n = i;
            OverlayUi.Label(panel.Transform, "Purpose" + (i + 1), (i + 1) + ". " + Purposes[i], new Vector2(-60f, y), 21f, null, 440f, 56f).Alignment = TextAnchor.MiddleLeft;
            toggles[i] = OverlayUi.Button(panel.Transform, "Toggle" + (i + 1), "OFF", Off, new Vector2(220f, y), () =>
            {
                choice[n] = choice[n] == '1' ? '0' : '1';
                Refresh();
            }, new Vector2(110f, 50f));
        }

        void Finish(string answer)
        {
            EngineObject.Destroy(root);
            done(answer);
        }

        // Reject all and accept all build their own strings and ignore the switches; only saving
        // and backing out read choice.
        OverlayUi.Button(panel.Transform, "RejectAllButton", "REJECT ALL", OverlayUi.Neutral, new Vector2(-140f, -390f), () => Finish(new string('0', choice.Length)), new Vector2(250f, 80f));
        OverlayUi.Button(panel.Transform, "AcceptAllButton", "ACCEPT ALL", OverlayUi.Go, new Vector2(140f, -390f), () => Finish(new string('1', choice.Length)), new Vector2(250f, 80f));
        OverlayUi.Button(panel.Transform, "SaveButton", "SAVE CHOICES", OverlayUi.Info, new Vector2(0f, -470f), () => Finish(new string(choice)), new Vector2(300f, 70f));
        // The switches were built showing OFF, so this call is what shows purposes granted
        // earlier.
        Refresh();

        // Backing out keeps the switches as they stand: nothing is granted that was not switched on.
        OverlayUi.RegisterModal(root, () => Finish(new string(choice)));
    }
}
