using Gridrun.Engine;

namespace Gridrun.Game;

/// <summary>
/// Save data and the store: the store core (with its catalogue), the store manager, and the save
/// manager with the player's and the store's records. They come first in the main scene, so every
/// manager that reads the player's record at its first frame finds it loaded.
/// </summary>
public static class SaveSceneBuilder
{
    public const string PLAYER_SAVE_KEY = "player";
    public const string STORE_SAVE_KEY = "store";
    public const string ACHIEVEMENTS_SAVE_KEY = "achievements";
    public const string SCORES_SAVE_KEY = "scores";

    public static void Build()
    {
        new GameObject("PlennStore").AddComponent<cPlennStore>();
        new GameObject("PlennStoreManager").AddComponent<cPlennStoreManager>();

        var save = new GameObject("SaveData");
        save.AddComponent<cSaveDataManager>();
        save.AddComponent<cSaveDataComponent_PlennStore>(c =>
        {
            c.m_SaveKey = STORE_SAVE_KEY;
            c.m_UseEncryption = true;
        });
        save.AddComponent<cSaveDataComponent_Player>(c =>
        {
            c.m_SaveKey = PLAYER_SAVE_KEY;
            c.m_UseEncryption = true;
        });
        save.AddComponent<cSaveDataComponent_Achievements>(c =>
        {
            c.m_SaveKey = ACHIEVEMENTS_SAVE_KEY;
            c.m_UseEncryption = true;
        });
        save.AddComponent<cSaveDataComponent_Scores>(c =>
        {
            c.m_SaveKey = SCORES_SAVE_KEY;
            c.m_UseEncryption = true;
        });
    }
}
