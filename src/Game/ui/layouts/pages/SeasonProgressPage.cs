/*
 * Builds the page that shows progress through a season and the offer to unlock an opponent. Build
 * creates every piece up front, hands them to cCharacterUnlockedScreen, and adds an Animator that
 * switches whole groups on and off. The groups move through the states made in BuildSteps, driven
 * by triggers whose names cCharacterUnlockedScreen defines. The states find their objects by path,
 * so the names given in Build and the path constants must agree. Confetti makes the three bursts,
 * which stay inactive until wanted.
 */
using System.Numerics;
using Gridrun.Engine;
using Gridrun.Engine.UI;
using Gridrun.Game.Content;
using static Gridrun.Game.UiBuilder;

namespace Gridrun.Game;

/// <summary>
/// Season progression after a won game: the season's opponents in a row with the prize at its
/// end, the offer to unlock the one just beaten, then tap to go on (or home).
/// </summary>
internal static class SeasonProgressPage
{
    /// <summary>
    /// These paths are resolved from the Animator's object, the page content, down through the
    /// frame. Each last part must match the name given in Build, such as "Offer" or "GameWonText";
    /// rename one side only and the states no longer reach the object.
    /// </summary>
    public const string OFFER = "Frame/Offer";
    public const string CONTINUE = "Frame/Continue";
    public const string SEASON_WON = "Frame/SeasonWon";
    public const string HEADING = "Frame/GameWonText";

    /// <summary>Canvas units per model unit in the row.</summary>
    public const float ROW_SCALE = 95f;

    public static void Build(UiBuilder ui)
    {
        var page = ui.Page("SeasonProgressPage", cPage.ePage.SHARE_CHARACTER_UNLOCK, PageMotion.Fade, dim: true);
        var f = page.Frame;
        var season = Label(f, "SeasonText", string.Empty, Top, new Vector2(0f, -190f), new Vector2(560f, 110f), 48f, UiColours.Gold);
        var gameText = Label(f, "SeasonGameText", string.Empty, Top, new Vector2(0f, -250f), new Vector2(400f, 50f), 34f);
        var heading = Label(f, "GameWonText", string.Empty, Top, new Vector2(0f, -320f), new Vector2(620f, 80f), 52f);
        heading.ResizeTextForBestFit = true;
        heading.ResizeTextMaxSize = 52f;
        heading.ResizeTextMinSize = 28f;

        // The row: models stand along the holder's z, which runs across the screen.
        var stage = Rect("Stage", f, Centre, new Vector2(0f, 40f), new Vector2(640f, 300f)).Transform;
        var holder = new GameObject("CharacterHolder", stage) { Layer = cGlobalData.Layer_UI }.Transform;
        // The stage centre is 40 above the frame's centre, so the row's origin lands at 40 - 110 =
        // -70, above the team name at -110 and the pips at -165.
        holder.LocalPosition = new Vector3(0f, -110f, 0f);
        holder.LocalEulerAngles = new Vector3(0f, 90f, 0f);
        holder.LocalScale = new Vector3(ROW_SCALE);
        var characterFx = Confetti(stage, "CharacterUnlockFX", 60, null);
        var pitchFx = Confetti(stage, "PitchUnlockFX", 90, UiColours.Gold);
        var trophyFx = Confetti(stage, "TrophyUnlockFX", 90, UiColours.Gold);

        var teamName = Label(f, "TeamName", string.Empty, Centre, new Vector2(0f, -110f), new Vector2(560f, 60f), 40f);
        // Falls back to 10 when there is no config yet, so the page can still be built.
        var games = Main.Config?.m_GamesPerSeason ?? 10;
        var pips = new Text?[games];
        // There is one marker per game plus the prize, hence games + 1. With 10 games 520 / 11 is
        // about 47.3, so the cap of 46 applies; with 12 games the step shrinks to 520 / 13 = 40
        // and the row still fits.
        var step = MathF.Min(46f, 520f / (games + 1));
        for (var i = 0; i < games; i++)
        {
            pips[i] = Label(f, "Pip" + i, (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), Centre, new Vector2((i - (games / 2f)) * step, -165f), new Vector2(step, 40f), 26f);
        }

        // Takes the slot after the last pip, which centres the whole row: with 10 games the pips
        // run from x -230 to 184 and the prize stands at 230.
        var prizePip = ui.Icon(f, "PrizePip", IconKind.Trophy, Centre, new Vector2((games - (games / 2f)) * step, -165f), 36f, UiColours.Gold);

        // Shares the heading's position, so the "Won" state turns the heading off as it turns this
        // on.
        var wonText = Label(f, "SeasonWon", string.Empty, Top, new Vector2(0f, -320f), new Vector2(620f, 120f), 52f, UiColours.Gold);
        // A child of the season-won text, so it can appear only while that text is active.
        var fieldText = Label(wonText.Transform, "FieldUnlockedText", "NEW PITCH UNLOCKED!", Centre, new Vector2(0f, -470f), new Vector2(560f, 50f), 34f);

        // The offer: unlock by video or gems, or go on without.
        var offer = Stretch("Offer", f);
        var getNow = Label(offer, "GetNowText", "UNLOCK NOW", Centre, new Vector2(0f, -215f), new Vector2(400f, 44f), 30f, UiColours.Gold);
        var video = ui.Button(offer, "UnlockVideoButton", cButton.eButton.NO_ID, "FREE", UiColours.Reward, Centre, new Vector2(-110f, -290f), new Vector2(200f, 100f), IconKind.Video);
        // Same place as the free video button; the screen gets both, and both call the same
        // handler.
        var noVideo = ui.Button(offer, "UnlockDisabledVideoButton", cButton.eButton.NO_ID, "FREE", UiColours.Neutral, Centre, new Vector2(-110f, -290f), new Vector2(200f, 100f), IconKind.Video);
        var gems = ui.Button(offer, "UnlockGemsButton", cButton.eButton.NO_ID, "4", UiColours.Secondary, Centre, new Vector2(110f, -290f), new Vector2(200f, 100f), IconKind.Gem);
        var no = ui.Button(offer, "NoThanksButton", cButton.eButton.CHARACTER_UNLOCK_NO, "No thanks", UiColours.Neutral, Centre, new Vector2(0f, -410f), new Vector2(340f, 90f), backKey: true);

        // After the offer: tap anywhere to play on, or home.
        var carryOn = Stretch("Continue", f);
        Label(carryOn, "TapToContinue", "TAP TO CONTINUE", Centre, new Vector2(0f, -300f), new Vector2(560f, 80f), 54f);
        // This and "No thanks" both claim the back key. They sit in different groups, and no state
        // turns both groups on, so the key has one owner at a time.
        var home = ui.Button(carryOn, "HomeButton", cButton.eButton.CHARACTER_UNLOCK_GO_HOME, "HOME", UiColours.Secondary, Bottom, new Vector2(-200f, 120f), new Vector2(180f, 96f), backKey: true);
        var homeCta = ui.Icon(home.Transform, "HomeCTA", IconKind.Star, TopRight, new Vector2(-6f, -6f), 44f, UiColours.Gold).GameObject;

        var screen = page.Content.GameObject.AddComponent<cCharacterUnlockedScreen>(s =>
        {
            s.m_TeamName = teamName;
            s.m_GameWonText = heading;
            s.m_SeasonWonText = wonText;
            s.m_SeasonText = season;
            s.m_SeasonGameText = gameText;
            s.m_FieldUnlockedText = fieldText;
            s.m_NoThanksText = no.Transform.Find("Label")!.GameObject.GetComponent<Text>();
            // The cost is written into the gem button's own label, which is looked up by child
            // name.
            s.m_GemCostText = gems.Transform.Find("Label")!.GameObject.GetComponent<Text>();
            s.m_CharPips = pips;
            s.m_PrizePip = prizePip;
            s.m_CharacterHolder = holder;
            s.m_HomeCTA = homeCta;
            s.m_VideoButton = video.GameObject;
            s.m_DisabledVideoButton = noVideo.GameObject;
            s.m_GemsButton = gems.GameObject;
            s.m_NoButton = no.GameObject;
            s.m_GetNowText = getNow.GameObject;
            s.m_TrophyModel = SeasonModels.Trophy;
            s.m_LockModel = SeasonModels.Padlock;
            s.m_CharacterUnlockFX = characterFx;
            s.m_PitchUnlockFX = pitchFx;
            s.m_TrophyUnlockFX = trophyFx;
            s.m_ButtonRect = [RectTransform.Of(home.GameObject)];
        });
        video.GetComponent<Button>()!.OnClick.AddListener(screen.AttemptToWatchVideo);
        noVideo.GetComponent<Button>()!.OnClick.AddListener(screen.AttemptToWatchVideo);
        gems.GetComponent<Button>()!.OnClick.AddListener(screen.UnlockWithGems);
        page.Content.GameObject.AddComponent<Animator>(a => a.Controller = s_Steps.Value);
        // Matches what the "Offer" state sets, so the page looks right even before the Animator
        // has applied its first state.
        carryOn.GameObject.SetActive(false);
        wonText.GameObject.SetActive(false);
    }

    /// <summary>
    /// Built on first use and then kept, so building the page again reuses the same controller.
    /// </summary>
    private static readonly Lazy<AnimatorController> s_Steps = new(BuildSteps);

    /// <summary>The page's steps: the offer, its buttons gone, the next game's prompt, the season won.</summary>
    private static AnimatorController BuildSteps()
    {
        var b = AnimatorController.Create("SeasonSteps")
            .Trigger(cCharacterUnlockedScreen.TRIGGER_REMOVE_BUTTONS)
            .Trigger(cCharacterUnlockedScreen.TRIGGER_NEXT_CHARACTER)
            .Trigger(cCharacterUnlockedScreen.TRIGGER_SEASON_WON);
        b.State("Offer", s => s.SetActive(OFFER, true).SetActive(CONTINUE, false).SetActive(SEASON_WON, false).SetActive(HEADING, true));
        // A pause between offer and prompt: the offer goes and "Continue" stays off, as "Offer"
        // left it, until another trigger arrives.
        b.State("Removed", s => s.SetActive(OFFER, false));
        b.State("Next", s => s.SetActive(OFFER, false).SetActive(CONTINUE, true));
        b.State("Won", s => s.SetActive(OFFER, false).SetActive(CONTINUE, true).SetActive(HEADING, false).SetActive(SEASON_WON, true));
        b.Entry("Offer");
        b.Transition("Offer", "Removed", t => t.OnTrigger(cCharacterUnlockedScreen.TRIGGER_REMOVE_BUTTONS));
        b.Transition("Removed", "Next", t => t.OnTrigger(cCharacterUnlockedScreen.TRIGGER_NEXT_CHARACTER));
        // The season can be won straight from "Removed" or after "Next". No transition leads there
        // from "Offer", so the remove-buttons trigger has to come first, and none leads out of
        // "Won".
        b.Transition("Removed", "Won", t => t.OnTrigger(cCharacterUnlockedScreen.TRIGGER_SEASON_WON));
        b.Transition("Next", "Won", t => t.OnTrigger(cCharacterUnlockedScreen.TRIGGER_SEASON_WON));
        return b.Build();
    }

    /// <summary>
    /// Makes one confetti effect that fires a single burst. A null colour gives the mix of the play
    /// and reward colours; a given colour is mixed with white.
    /// </summary>
    private static GameObject Confetti(Transform parent, string name, int count, Color? colour)
    {
        var go = new GameObject(name, parent) { Layer = cGlobalData.Layer_UI };
        go.Transform.LocalPosition = new Vector3(0f, 40f, -40f);
        go.AddComponent<ParticleSystem>(p =>
        {
            p.PlayOnAwake = true;
            p.Looping = false;
            p.Duration = 1.6f;
            p.EmissionRate = 0f;
            // With a rate of 0 the burst at time 0 is the only source of particles. MaxParticles
            // equals the same count, so the burst just fits.
            p.Bursts = [new ParticleBurst(0f, count)];
            p.Shape = ParticleShape.Sphere;
            p.ShapeRadius = 20f;
            p.StartSpeed = new FloatRange(260f, 520f);
            p.StartLifetime = new FloatRange(0.9f, 1.6f);
            // Sizes are world units: a particle's size does not follow the canvas scale.
            p.StartSize = new FloatRange(0.08f, 0.14f);
            p.StartColor = colour ?? UiColours.Play;
            p.StartColorAlternative = colour is null ? UiColours.Reward : Color.White;
            p.Drag = 2.5f;
            p.SizeOverLifetime = Curve.Linear(1f, 0.3f);
            p.ColorOverLifetime = new Gradient(Color.White, Color.White.WithAlpha(0f));
            p.MaxParticles = count;
            // A fixed seed repeats the same pattern each time: "PitchUnlockFX" has 13 letters,
            // giving 13 * 97 = 1261. Names of equal length share a seed.
            p.Seed = (uint)name.Length * 97u;
            p.SharedMaterial = new Material(name, MaterialKind.Transparent, Color.White);
        });
        // Left inactive so the burst waits until the screen switches the object on.
        go.SetActive(false);
        return go;
    }
}
