namespace Gridrun.Game;

// Player record layout (type tag "Player", layout version 1), inside the common record frame of
// SaveRecordFormat (magic, tag, version, fields, CRC-32). Arrays and lists are i32 n + n entries.
//
//   id  1 m_PlayerSettings                  bool[50]      id 17 m_nCurrentGame            i32
//   id  2 m_TutorialState                   bool[10]      id 18 m_nCurrentSeason          i32
//   id  3 m_SaveStats                       f32[50]       id 19 m_nConsecutiveFailedGames i32
//   id  4 m_RunStats                        f32[50]       id 20 m_nGoldenDifficulty       i32
//   id  5 m_PreviousStats                   f32[50]       id 21 m_GoldenRunDate           i64
//   id  6 m_NumberOfRunsCompleted           i32           id 22 m_GoldenRunVideoDate      i64
//   id  7 m_LastFreeGiftGiven               i64           id 23 m_NewCharacters           i32 list
//   id  8 m_LastFreeGiftIndex               i32           id 24 m_NewBalls                i32 list
//   id  9 m_NewPitches                      i32[50]       id 25 m_NewTrails               i32 list
//   id 10 m_TrophyUnlocked                  i32[20]       id 26 m_NewDeaths               i32 list
//   id 11 m_nDailyPlayTrophiesDay           i32           id 27 m_SeenSeasonUnlocks       bool list
//   id 12 m_bWatchedAdForExtraLocker        u8 0/1        id 28 m_fCurrentScore           f32
//   id 13 m_nFailedConsecutiveLockerAttempts i32          id 29 m_HighScore               i32
//   id 14 m_nStoreAdsLevel                  i32           id 30 m_CurrentHelmets          i32
//   id 15 m_nStoreAdsUnreedemed             i32           id 31 m_NumFreeGiftsGiven       i32
//   id 16 m_nStoreAdsReedemed               i32
//
// Fixed arrays read shorter or longer than their size keep the stored prefix. New fields take new
// ids; old ids keep their meaning.
public sealed partial class cSaveDataPlayer
{
    public const string TypeTag = "Player";
    public const ushort LayoutVersion = 1;

    public override string RecordType => TypeTag;

    public override ushort RecordVersion => LayoutVersion;

    public override void WriteFields(SaveRecordWriter writer)
    {
        ArgumentNullException.ThrowIfNull(writer);
        writer.WriteBools(1, m_PlayerSettings);
        writer.WriteBools(2, m_TutorialState);
        writer.WriteFloats(3, m_SaveStats);
        writer.WriteFloats(4, m_RunStats);
        writer.WriteFloats(5, m_PreviousStats);
        writer.WriteInt(6, m_NumberOfRunsCompleted);
        writer.WriteLong(7, m_LastFreeGiftGiven);
        writer.WriteInt(8, m_LastFreeGiftIndex);
        writer.WriteInts(9, m_NewPitches);
        writer.WriteInts(10, m_TrophyUnlocked);
        writer.WriteInt(11, m_nDailyPlayTrophiesDay);
        writer.WriteBool(12, m_bWatchedAdForExtraLocker);
        writer.WriteInt(13, m_nFailedConsecutiveLockerAttempts);
        writer.WriteInt(14, m_nStoreAdsLevel);
        writer.WriteInt(15, m_nStoreAdsUnreedemed);
        writer.WriteInt(16, m_nStoreAdsReedemed);
        writer.WriteInt(17, m_nCurrentGame);
        writer.WriteInt(18, m_nCurrentSeason);
        writer.WriteInt(19, m_nConsecutiveFailedGames);
        writer.WriteInt(20, m_nGoldenDifficulty);
        writer.WriteLong(21, m_GoldenRunDate);
        writer.WriteLong(22, m_GoldenRunVideoDate);
        writer.WriteInts(23, m_NewCharacters);
        writer.WriteInts(24, m_NewBalls);
        writer.WriteInts(25, m_NewTrails);
        writer.WriteInts(26, m_NewDeaths);
        writer.WriteBools(27, m_SeenSeasonUnlocks);
        writer.WriteFloat(28, m_fCurrentScore);
        writer.WriteInt(29, m_HighScore);
        writer.WriteInt(30, m_CurrentHelmets);
        writer.WriteInt(31, m_NumFreeGiftsGiven);
    }

    public override void ReadFields(SaveFieldReader reader)
    {
        ArgumentNullException.ThrowIfNull(reader);
        reader.ReadBoolsInto(1, m_PlayerSettings);
        reader.ReadBoolsInto(2, m_TutorialState);
        reader.ReadFloatsInto(3, m_SaveStats);
        reader.ReadFloatsInto(4, m_RunStats);
        reader.ReadFloatsInto(5, m_PreviousStats);
        reader.ReadInt(6, ref m_NumberOfRunsCompleted);
        reader.ReadLong(7, ref m_LastFreeGiftGiven);
        reader.ReadInt(8, ref m_LastFreeGiftIndex);
        reader.ReadIntsInto(9, m_NewPitches);
        reader.ReadIntsInto(10, m_TrophyUnlocked);
        reader.ReadInt(11, ref m_nDailyPlayTrophiesDay);
        reader.ReadBool(12, ref m_bWatchedAdForExtraLocker);
        reader.ReadInt(13, ref m_nFailedConsecutiveLockerAttempts);
        reader.ReadInt(14, ref m_nStoreAdsLevel);
        reader.ReadInt(15, ref m_nStoreAdsUnreedemed);
        reader.ReadInt(16, ref m_nStoreAdsReedemed);
        reader.ReadInt(17, ref m_nCurrentGame);
        reader.ReadInt(18, ref m_nCurrentSeason);
        reader.ReadInt(19, ref m_nConsecutiveFailedGames);
        reader.ReadInt(20, ref m_nGoldenDifficulty);
        reader.ReadLong(21, ref m_GoldenRunDate);
        reader.ReadLong(22, ref m_GoldenRunVideoDate);
        reader.ReadIntList(23, m_NewCharacters);
        reader.ReadIntList(24, m_NewBalls);
        reader.ReadIntList(25, m_NewTrails);
        reader.ReadIntList(26, m_NewDeaths);
        reader.ReadBoolList(27, m_SeenSeasonUnlocks);
        reader.ReadFloat(28, ref m_fCurrentScore);
        reader.ReadInt(29, ref m_HighScore);
        reader.ReadInt(30, ref m_CurrentHelmets);
        reader.ReadInt(31, ref m_NumFreeGiftsGiven);
    }
}
