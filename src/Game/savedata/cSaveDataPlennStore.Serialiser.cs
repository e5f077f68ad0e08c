namespace Gridrun.Game;

// Store record layout (type tag "PlennStore", layout version 1), inside the common record frame
// of SaveRecordFormat (magic, tag, version, fields, CRC-32):
//
//   id 1  m_PlennStoreInventory        i32 n, n x (string item id, i32 count)
//   id 2  m_PlennStoreUpgrades         i32 n, n x (string item id, i32 level)
//   id 3  m_PlennStoreCurrencies       i32 n, n x (string currency id, i32 balance)
//   id 4  m_PlennStoreCategories       i32 n, n x (string category, string-or-null item id)
//   id 5  m_PlennStorePendingPurchases i32 n, n x string
//   id 6  m_UpgradedFromSoomla         u8 0/1
//   id 7  m_CheckedSoomlaPurchases     u8 0/1
//
// The legacy database handle is never written. New fields take new ids; old ids keep their meaning.
public sealed partial class cSaveDataPlennStore
{
    public const string TypeTag = "PlennStore";
    public const ushort LayoutVersion = 1;

    private const ushort InventoryId = 1;
    private const ushort UpgradesId = 2;
    private const ushort CurrenciesId = 3;
    private const ushort CategoriesId = 4;
    private const ushort PendingId = 5;
    private const ushort UpgradedId = 6;
    private const ushort CheckedId = 7;

    public override string RecordType => TypeTag;

    public override ushort RecordVersion => LayoutVersion;

    public override void WriteFields(SaveRecordWriter writer)
    {
        ArgumentNullException.ThrowIfNull(writer);
        writer.WriteStringIntMap(InventoryId, m_PlennStoreInventory);
        writer.WriteStringIntMap(UpgradesId, m_PlennStoreUpgrades);
        writer.WriteStringIntMap(CurrenciesId, m_PlennStoreCurrencies);
        writer.WriteStringStringMap(CategoriesId, m_PlennStoreCategories);
        writer.WriteStrings(PendingId, m_PlennStorePendingPurchases);
        writer.WriteBool(UpgradedId, m_UpgradedFromSoomla);
        writer.WriteBool(CheckedId, m_CheckedSoomlaPurchases);
    }

    public override void ReadFields(SaveFieldReader reader)
    {
        ArgumentNullException.ThrowIfNull(reader);
        reader.ReadStringIntMap(InventoryId, m_PlennStoreInventory);
        reader.ReadStringIntMap(UpgradesId, m_PlennStoreUpgrades);
        reader.ReadStringIntMap(CurrenciesId, m_PlennStoreCurrencies);
        reader.ReadStringStringMap(CategoriesId, m_PlennStoreCategories);
        reader.ReadStringList(PendingId, m_PlennStorePendingPurchases);
        reader.ReadBool(UpgradedId, ref m_UpgradedFromSoomla);
        reader.ReadBool(CheckedId, ref m_CheckedSoomlaPurchases);
    }
}
