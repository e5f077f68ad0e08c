using Gridrun.Engine;
using Gridrun.Game.Tests.Gameplay;

namespace Gridrun.Game.Tests.Items;

/// <summary>The whole game loaded, with the store record seeded before the item managers' first frame.</summary>
public abstract class ItemsFixture : GameFixture
{
    protected List<string> Achievements { get; } = new();

    protected cCharacterManager Characters => Main.CharacterManager;

    protected cCharacterController Runner => Main.CharacterManager.m_CharacterController;

    protected static cSaveDataComponent_PlennStore Record => Main.SaveDataComponentPlennStore!;

    protected void Load(Action<cSaveDataPlayer, cSaveDataComponent_PlennStore>? seed = null)
    {
        LoadGame(p =>
        {
            SaveDataHooks.CompleteAchievement = Achievements.Add;
            seed?.Invoke(p, Main.SaveDataComponentPlennStore!);
        });
    }

    protected void Load(Action<cSaveDataPlayer> seed) => Load((p, _) => seed(p));

    /// <summary>A returning player owns every category's first row already.</summary>
    protected static void OwnStartingRows(cSaveDataComponent_PlennStore store)
    {
        store.AddPurchase(cPlennStoreCatalog.CHARACTER_ROOKIE_ITEM_ID, 1);
        store.AddPurchase(cPlennStoreCatalog.BALL_DEFAULT_ITEM_ID, 1);
        store.AddPurchase(cPlennStoreCatalog.BALL_GOLD_ITEM_ID, 1);
        store.AddPurchase(cPlennStoreCatalog.BALL_TRAIL_DEFAULT_ITEM_ID, 1);
        store.AddPurchase(cPlennStoreCatalog.PITCH_GRASS_ITEM_ID, 1);
    }

    protected static void Give(string id) => Main.PlennStoreManager.GiveItemForFree(id, "test", false);

    /// <summary>The ball model the runner carries now (destroyed children are taken off at once).</summary>
    protected GameObject CarriedBall
    {
        get
        {
            Assert.Equal(1, Runner.m_Ball.Transform.ChildCount);
            return Runner.m_Ball.Transform.GetChild(0).GameObject;
        }
    }

    protected static Mesh? MeshOf(GameObject go) => go.GetComponent<MeshRenderer>()?.Mesh;

    protected List<LogEntry> Errors() => Logged.FindAll(e => e.Level >= LogLevel.Error);
}
