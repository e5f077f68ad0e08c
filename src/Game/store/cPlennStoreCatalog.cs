/*
 * Holds the fixed data of the game's shop and feeds it to the store. The id constants feed row
 * arrays, which add a title term, a description and, for goods priced in a game currency, a cost.
 * RegisterProducts turns the rows into calls on a cPlennStore, while BuildCategories draws its id
 * lists from the same rows, so a new row reaches both the shop and its category. The tables are
 * static and need no store to exist; only RegisterProducts does.
 */
namespace Gridrun.Game;

/// <summary>
/// The game's catalogue: four currencies, five categories and the 121 items the store registers at
/// its creation. Every id here is also a key of the player's saved store record.
/// </summary>
public sealed class cPlennStoreCatalog
{
    /// <summary>
    /// Currency ids link a price to a balance: RegisterProducts charges gems for balls, trails and
    /// death animations, keys for the door and the rookie, and pitch currency for pitches. An id
    /// used there also needs an entry in Currencies, or GiveCurrencyForFree refuses to grant it.
    /// </summary>
    public const string CURRENCY_GEMS = "currency_gems";
    public const string CURRENCY_KEYS = "currency_keys";
    public const string CURRENCY_PITCH = "currency_pitch";
    /// <summary>
    /// A currency of its own, separate from CURRENCY_GEMS: the gem pack is registered with this id
    /// and an amount of 1, so the pack does not name the gems balance directly.
    /// </summary>
    public const string CURRENCY_GEMPACK_01S = "currency_gempack_01s";

    /// <summary>
    /// These three items have no row and belong to no category, so RegisterProducts adds each by
    /// hand. They make up the difference between the 118 ids in the categories and the 121
    /// registered items.
    /// </summary>
    public const string REMOVE_ADVERTS_ITEM_ID = "remove_adverts_01";
    public const string GEMS_PACK_01_ITEM_ID = "gem_pack_01";
    public const string DOOR_OPEN_01_ITEM_ID = "door_open_01";

    /// <summary>
    /// Category names are also the keys of Categories, which compares them ordinally: "Balls" finds
    /// a category, "balls" does not. Two categories with the same name would make BuildCategories
    /// throw.
    /// </summary>
    public const string CHARACTERS_CATEGORY = "Characters";
    public const string PITCHES_CATEGORY = "Pitches";
    public const string BALLS_CATEGORY = "Balls";
    public const string BALLTRAILS_CATEGORY = "BallTrails";
    public const string DEATHANIMS_CATEGORY = "DeathAnims";

    /// <summary>Money prices (our choice) of the advert-free item, the gem pack and each money character.</summary>
    public const decimal REMOVE_ADVERTS_PRICE = 2.99m;
    /// <summary>
    /// Kept as decimal, which holds 0.99 exactly; GetItemCostAsDouble converts to binary floating
    /// point only when a caller asks for it.
    /// </summary>
    public const decimal GEMS_PACK_01_PRICE = 0.99m;
    /// <summary>
    /// One price for the 79 characters at index 1 and up in CharacterRows, so a change here moves
    /// them all. The rookie is outside it, at 0 keys.
    /// </summary>
    public const decimal CHARACTER_PRICE = 0.99m;

    /// <summary>
    /// A constant here puts nothing on sale until CharacterRows has a row for it. Treat the string
    /// values as permanent: purchases are recorded under them, so a changed id no longer matches
    /// what a player already owns.
    /// </summary>
    public const string CHARACTER_ROOKIE_ITEM_ID = "character_rookie";
    public const string CHARACTER_BALTIMORE_ITEM_ID = "character_baltimore";
    public const string CHARACTER_CINCINNATI_ITEM_ID = "character_cincinnati";
    public const string CHARACTER_CLEVELAND_ITEM_ID = "character_cleveland";
    /// <summary>
    /// The id has no final h while the title term is "#Pittsburgh". The two are independent, so the
    /// shown spelling can change without touching the id.
    /// </summary>
    public const string CHARACTER_PITTSBURG_ITEM_ID = "character_pittsburg";
    public const string CHARACTER_CHICAGO_ITEM_ID = "character_chicago";
    public const string CHARACTER_DETROIT_ITEM_ID = "character_detroit";
    public const string CHARACTER_GREEN_BAY_ITEM_ID = "character_green_bay";
    public const string CHARACTER_MINNESOTA_ITEM_ID = "character_minnesota";
    public const string CHARACTER_HOUSTON_ITEM_ID = "character_houston";
    public const string CHARACTER_INDIANAPOLIS_ITEM_ID = "character_indianapolis";
    public const string CHARACTER_JACKSONVILLE_ITEM_ID = "character_jacksonville";
    public const string CHARACTER_TENNESSEE_ITEM_ID = "character_tennessee";
    public const string CHARACTER_ATLANTA_ITEM_ID = "character_atlanta";
    public const string CHARACTER_CAROLINA_ITEM_ID = "character_carolina";
    public const string CHARACTER_NEW_ORLEANS_ITEM_ID = "character_new_orleans";
    public const string CHARACTER_TAMPA_BAY_ITEM_ID = "character_tampa_bay";
    public const string CHARACTER_BUFFALO_ITEM_ID = "character_buffalo";
    public const string CHARACTER_MIAMI_ITEM_ID = "character_miami";
    public const string CHARACTER_NEW_ENGLAND_ITEM_ID = "character_new_england";
    /// <summary>
    /// This and the next id differ only in their ending, yet they are separate items with separate
    /// rows, so owning one does not give the other.
    /// </summary>
    public const string CHARACTER_NEW_YORK_ITEM_ID = "character_new_york";
    public const string CHARACTER_NEW_YORKERS_ITEM_ID = "character_new_yorkers";
    public const string CHARACTER_DALLAS_ITEM_ID = "character_dallas";
    public const string CHARACTER_PHILADELPHIA_ITEM_ID = "character_philadelphia";
    public const string CHARACTER_WASHINGTON_ITEM_ID = "character_washington";
    public const string CHARACTER_DENVER_ITEM_ID = "character_denver";
    public const string CHARACTER_KANSAS_ITEM_ID = "character_kansas";
    public const string CHARACTER_OAKLAND_ITEM_ID = "character_oakland";
    /// <summary>
    /// Shown to players as "#LAC". The id is only a key, so what a character is called must be read
    /// from its row, not from the id.
    /// </summary>
    public const string CHARACTER_SAN_DIEGO_ITEM_ID = "character_san_diego";
    public const string CHARACTER_ARIZONA_ITEM_ID = "character_arizona";
    public const string CHARACTER_SAN_FRANCISCO_ITEM_ID = "character_san_francisco";
    public const string CHARACTER_SEATTLE_ITEM_ID = "character_seattle";
    /// <summary>
    /// Its row carries the title "#LAR", another case where id and shown name differ.
    /// </summary>
    public const string CHARACTER_ST_LOUIS_ITEM_ID = "character_st_louis";
    public const string CHARACTER_VEGAS_ITEM_ID = "character_vegas";
    /// <summary>
    /// Its row carries the title "#Oklahoma", so searching the rows for a title like the id will
    /// not find it.
    /// </summary>
    public const string CHARACTER_LA_ITEM_ID = "character_la";
    public const string CHARACTER_LION_ITEM_ID = "character_lion";
    public const string CHARACTER_EAGLE_ITEM_ID = "character_eagle";
    public const string CHARACTER_TIGER_ITEM_ID = "character_tiger";
    public const string CHARACTER_DOLPHIN_ITEM_ID = "character_dolphin";
    public const string CHARACTER_BEAR_ITEM_ID = "character_bear";
    public const string CHARACTER_RAM_ITEM_ID = "character_ram";
    public const string CHARACTER_RACOON_ITEM_ID = "character_racoon";
    public const string CHARACTER_JAGUAR_ITEM_ID = "character_jaguar";
    /// <summary>
    /// Has the same title term, "#Buffalo", as CHARACTER_BUFFALO_ITEM_ID. Titles are therefore not
    /// unique, and an item must be looked up by id.
    /// </summary>
    public const string CHARACTER_BUFFALO_MASCOT_ITEM_ID = "character_buffalo_mascot";
    public const string CHARACTER_PANTHER_ITEM_ID = "character_panther";
    public const string CHARACTER_DOG_ITEM_ID = "character_dog";
    public const string CHARACTER_HORSE_ITEM_ID = "character_horse";
    public const string CHARACTER_COWBOY_ITEM_ID = "character_cowboy";
    public const string CHARACTER_NATIVE_AMERICAN_ITEM_ID = "character_native_american";
    public const string CHARACTER_REFEREE_ITEM_ID = "character_referee";
    public const string CHARACTER_CHEERLEADER_ITEM_ID = "character_cheerleader";
    public const string CHARACTER_PIRATE_ITEM_ID = "character_pirate";
    public const string CHARACTER_VIKING_ITEM_ID = "character_viking";
    public const string CHARACTER_SODA_ITEM_ID = "character_soda";
    public const string CHARACTER_SAILOR_ITEM_ID = "character_sailor";
    public const string CHARACTER_MONKEY_ITEM_ID = "character_monkey";
    public const string CHARACTER_CUTIE_ITEM_ID = "character_cutie";
    public const string CHARACTER_BUMBLE_ITEM_ID = "character_bumble";
    public const string CHARACTER_PIGEON_ITEM_ID = "character_pigeon";
    public const string CHARACTER_FOX_ITEM_ID = "character_fox";
    public const string CHARACTER_DEER_ITEM_ID = "character_deer";
    public const string CHARACTER_SUNFLOWER_ITEM_ID = "character_sunflower";
    public const string CHARACTER_PANDA_ITEM_ID = "character_panda";
    public const string CHARACTER_FROSTY_ITEM_ID = "character_frosty";
    public const string CHARACTER_PENGUIN_ITEM_ID = "character_penguin";
    public const string CHARACTER_CLOCKFACE_ITEM_ID = "character_clockface";
    public const string CHARACTER_ROBOT_ITEM_ID = "character_robot";
    public const string CHARACTER_EYEBALL_ITEM_ID = "character_eyeball";
    public const string CHARACTER_DEVIL_ITEM_ID = "character_devil";
    public const string CHARACTER_CUBIE_ITEM_ID = "character_cubie";
    public const string CHARACTER_RODEO_ITEM_ID = "character_rodeo";
    public const string CHARACTER_TEXAN_ITEM_ID = "character_texan";
    public const string CHARACTER_BULL_ITEM_ID = "character_bull";
    public const string CHARACTER_LADYGARGLE_ITEM_ID = "character_ladygargle";
    public const string CHARACTER_POMPOMS_ITEM_ID = "character_pompoms";
    public const string CHARACTER_GREYALIEN_ITEM_ID = "character_greyalien";
    public const string CHARACTER_LITTLEGREENMAN_ITEM_ID = "character_littlegreenman";
    /// <summary>
    /// The row's title and description both say "BlueAlien"; only the id has this wording.
    /// </summary>
    public const string CHARACTER_AVATARALIEN_ITEM_ID = "character_avataralien";
    public const string CHARACTER_50SROBOT_ITEM_ID = "character_50srobot";
    public const string CHARACTER_ASTRONAUT_ITEM_ID = "character_astronaut";

    /// <summary>
    /// Pitch ids are used through PitchRows, whose order, not the order of these constants, sets
    /// the order within the category.
    /// </summary>
    public const string PITCH_GRASS_ITEM_ID = "pitch_grass";
    public const string PITCH_BLUE_ITEM_ID = "pitch_blue";
    public const string PITCH_SNOWY_ITEM_ID = "pitch_snowy";
    public const string PITCH_RED_ITEM_ID = "pitch_red";
    public const string PITCH_WET_ITEM_ID = "pitch_wet";
    public const string PITCH_BEACH_ITEM_ID = "pitch_beach";
    /// <summary>
    /// From here some constants end in _ID instead of _ITEM_ID. They are item ids of the same kind
    /// and are registered in the same way.
    /// </summary>
    public const string PITCH_TROPICAL_ID = "pitch_tropical";
    public const string PITCH_ZORVIK_BOWL_ITEM_ID = "pitch_zorvik_bowl";
    public const string PITCH_MEADOW_ID = "pitch_meadow";
    public const string PITCH_VOLCANIC_ID = "pitch_volcanic";
    public const string PITCH_DESERT_ID = "pitch_desert";
    public const string PITCH_MOON_ID = "pitch_moon";
    public const string PITCH_CONFETTI_ID = "pitch_confetti";
    public const string PITCH_GOLD_ID = "pitch_gold";

    /// <summary>
    /// Several balls are titled differently from their ids: ball_log is "#STUMPY", ball_loaf is
    /// "#TOASTY" and ball_slime is "#SLIMY".
    /// </summary>
    public const string BALL_DEFAULT_ITEM_ID = "ball_default";
    public const string BALL_LOG_ITEM_ID = "ball_log";
    public const string BALL_BABY_ITEM_ID = "ball_baby";
    public const string BALL_SNOW_ITEM_ID = "ball_snow";
    public const string BALL_BASKET_ITEM_ID = "ball_basket";
    public const string BALL_SOCCER_ITEM_ID = "ball_soccer";
    public const string BALL_MOON_ITEM_ID = "ball_moon";
    public const string BALL_BOMB_ITEM_ID = "ball_bomb";
    public const string BALL_RAINBOW_ITEM_ID = "ball_rainbow";
    public const string BALL_POOL_ITEM_ID = "ball_pool";
    public const string BALL_MELON_ITEM_ID = "ball_melon";
    public const string BALL_LOAF_ITEM_ID = "ball_loaf";
    public const string BALL_SLIME_ITEM_ID = "ball_slime";
    public const string BALL_GOLD_ITEM_ID = "ball_gold";

    /// <summary>
    /// Trail ids also begin with "ball_", so a test for that prefix would match "ball_trail_blue"
    /// as well as "ball_log". Use the category lists to tell balls from trails.
    /// </summary>
    public const string BALL_TRAIL_DEFAULT_ITEM_ID = "ball_trail_default";
    public const string BALL_TRAIL_BLUE_ITEM_ID = "ball_trail_blue";
    public const string BALL_TRAIL_GOLD_ITEM_ID = "ball_trail_gold";
    public const string BALL_TRAIL_PINK_ITEM_ID = "ball_trail_pink";
    public const string BALL_TRAIL_RAINBOW_ITEM_ID = "ball_trail_rainbow";
    public const string BALL_TRAIL_STARS_ITEM_ID = "ball_trail_stars";

    /// <summary>
    /// The description of this one is "Death Anim A", which completes the series with the b, c and
    /// d ids below.
    /// </summary>
    public const string DEATH_ANIM_DEFAULT_ITEM_ID = "death_anim_default";
    public const string DEATH_ANIM_B_ITEM_ID = "death_anim_b";
    public const string DEATH_ANIM_C_ITEM_ID = "death_anim_c";
    public const string DEATH_ANIM_D_ITEM_ID = "death_anim_d";

    /// <summary>Characters in category order: id, title term, description.</summary>
    private static readonly (string Id, string Title, string Description)[] CharacterRows =
    [
        (CHARACTER_ROOKIE_ITEM_ID, "#Rookie", "Rookie"),
        (CHARACTER_BALTIMORE_ITEM_ID, "#Baltimore", "Baltimore"),
        (CHARACTER_CINCINNATI_ITEM_ID, "#Cincinnati", "Cincinnati"),
        (CHARACTER_CLEVELAND_ITEM_ID, "#Cleveland", "Cleveland"),
        (CHARACTER_PITTSBURG_ITEM_ID, "#Pittsburgh", "Pittsburgh"),
        (CHARACTER_CHICAGO_ITEM_ID, "#Chicago", "Chicago"),
        (CHARACTER_DETROIT_ITEM_ID, "#Detroit", "Detroit"),
        (CHARACTER_GREEN_BAY_ITEM_ID, "#GreenBay", "GreenBay"),
        (CHARACTER_MINNESOTA_ITEM_ID, "#Minnesota", "Minnesota"),
        (CHARACTER_HOUSTON_ITEM_ID, "#Houston", "Houston"),
        (CHARACTER_INDIANAPOLIS_ITEM_ID, "#Indianapolis", "Indianapolis"),
        (CHARACTER_JACKSONVILLE_ITEM_ID, "#Jacksonville", "Jacksonville"),
        (CHARACTER_TENNESSEE_ITEM_ID, "#Tennessee", "Tennessee"),
        (CHARACTER_ATLANTA_ITEM_ID, "#Atlanta", "Atlanta"),
        (CHARACTER_CAROLINA_ITEM_ID, "#Carolina", "Carolina"),
        (CHARACTER_NEW_ORLEANS_ITEM_ID, "#NewOrleans", "NewOrleans"),
        (CHARACTER_TAMPA_BAY_ITEM_ID, "#TampaBay", "TampaBay"),
        (CHARACTER_BUFFALO_ITEM_ID, "#Buffalo", "Buffalo"),
        (CHARACTER_MIAMI_ITEM_ID, "#Miami", "Miami"),
        (CHARACTER_NEW_ENGLAND_ITEM_ID, "#NewEngland", "NewEngland"),
        (CHARACTER_NEW_YORK_ITEM_ID, "#NewYork", "NewYork"),
        (CHARACTER_NEW_YORKERS_ITEM_ID, "#NewYorkers", "NewYorkers"),
        (CHARACTER_DALLAS_ITEM_ID, "#Dallas", "Dallas"),
        (CHARACTER_PHILADELPHIA_ITEM_ID, "#Philadelphia", "Philadelphia"),
        (CHARACTER_WASHINGTON_ITEM_ID, "#Washington", "Washington"),
        (CHARACTER_DENVER_ITEM_ID, "#Denver", "Denver"),
        (CHARACTER_KANSAS_ITEM_ID, "#Kansas", "Kansas"),
        (CHARACTER_OAKLAND_ITEM_ID, "#Oakland", "Oakland"),
        (CHARACTER_SAN_DIEGO_ITEM_ID, "#LAC", "LAC"),
        (CHARACTER_ARIZONA_ITEM_ID, "#Arizona", "Arizona"),
        (CHARACTER_SAN_FRANCISCO_ITEM_ID, "#SanFrancisco", "SanFrancisco"),
        (CHARACTER_SEATTLE_ITEM_ID, "#Seattle", "Seattle"),
        (CHARACTER_ST_LOUIS_ITEM_ID, "#LAR", "LAR"),
        (CHARACTER_VEGAS_ITEM_ID, "#Vegas", "Vegas"),
        (CHARACTER_LA_ITEM_ID, "#Oklahoma", "Oklahoma"),
        (CHARACTER_LION_ITEM_ID, "#Lion", "Lion Mascot"),
        (CHARACTER_EAGLE_ITEM_ID, "#Eagle", "Eagle Mascot"),
        (CHARACTER_TIGER_ITEM_ID, "#Tiger", "Tiger Mascot"),
        (CHARACTER_DOLPHIN_ITEM_ID, "#Dolphin", "Dolphin Mascot"),
        (CHARACTER_BEAR_ITEM_ID, "#Bear", "Bear Mascot"),
        (CHARACTER_RAM_ITEM_ID, "#Ram", "Ram Mascot"),
        (CHARACTER_RACOON_ITEM_ID, "#Racoon", "Racoon Mascot"),
        (CHARACTER_JAGUAR_ITEM_ID, "#Jaguar", "Jaguar Mascot"),
        (CHARACTER_BUFFALO_MASCOT_ITEM_ID, "#Buffalo", "Buffalo Mascot"),
        (CHARACTER_PANTHER_ITEM_ID, "#Panther", "Panther Mascot"),
        (CHARACTER_DOG_ITEM_ID, "#Dog", "Dog Mascot"),
        (CHARACTER_HORSE_ITEM_ID, "#Horse", "Horse Mascot"),
        (CHARACTER_COWBOY_ITEM_ID, "#Cowboy", "Cowboy"),
        (CHARACTER_NATIVE_AMERICAN_ITEM_ID, "#NativeAmerican", "Native American"),
        (CHARACTER_REFEREE_ITEM_ID, "#Ref", "Referee"),
        (CHARACTER_CHEERLEADER_ITEM_ID, "#Cheerleader", "Cheerleader"),
        (CHARACTER_PIRATE_ITEM_ID, "#Pirate", "Pirate"),
        (CHARACTER_VIKING_ITEM_ID, "#Viking", "Viking"),
        (CHARACTER_SODA_ITEM_ID, "#Soda", "Can of pop"),
        (CHARACTER_SAILOR_ITEM_ID, "#Sailor", "Sailor"),
        (CHARACTER_MONKEY_ITEM_ID, "#Monkey", "Monkey"),
        (CHARACTER_CUTIE_ITEM_ID, "#Cutie", "Cutie-pie Pigtail Girl"),
        (CHARACTER_BUMBLE_ITEM_ID, "#Bumble", "Bee"),
        (CHARACTER_PIGEON_ITEM_ID, "#Pigeon", "Carrier Pigeon"),
        (CHARACTER_FOX_ITEM_ID, "#Fox", "Fox"),
        (CHARACTER_DEER_ITEM_ID, "#Deer", "Deer"),
        (CHARACTER_SUNFLOWER_ITEM_ID, "#Sunflower", "Sunflower"),
        (CHARACTER_PANDA_ITEM_ID, "#Panda", "Panda"),
        (CHARACTER_FROSTY_ITEM_ID, "#Frosty", "Snowman"),
        (CHARACTER_PENGUIN_ITEM_ID, "#Penguin", "Penguin"),
        (CHARACTER_CLOCKFACE_ITEM_ID, "#Clockface", "Clockface"),
        (CHARACTER_ROBOT_ITEM_ID, "#Robot", "Robot"),
        (CHARACTER_EYEBALL_ITEM_ID, "#Eyeball", "Giant Eye"),
        (CHARACTER_DEVIL_ITEM_ID, "#Devil", "Devil"),
        (CHARACTER_CUBIE_ITEM_ID, "#Cubie", "Cubie"),
        (CHARACTER_RODEO_ITEM_ID, "#Rodeo", "Rodeo"),
        (CHARACTER_TEXAN_ITEM_ID, "#Texan", "Texan"),
        (CHARACTER_BULL_ITEM_ID, "#Bull", "Bull"),
        (CHARACTER_LADYGARGLE_ITEM_ID, "#LadyGargle", "LadyGargle"),
        (CHARACTER_POMPOMS_ITEM_ID, "#Pompoms", "Pompoms"),
        (CHARACTER_GREYALIEN_ITEM_ID, "#GreyAlien", "GreyAlien"),
        (CHARACTER_LITTLEGREENMAN_ITEM_ID, "#LittleGreenMan", "LittleGreenMan"),
        (CHARACTER_AVATARALIEN_ITEM_ID, "#BlueAlien", "BlueAlien"),
        (CHARACTER_50SROBOT_ITEM_ID, "#50sRobot", "50sRobot"),
        (CHARACTER_ASTRONAUT_ITEM_ID, "#Astronaut", "Astronaut"),
    ];

    /// <summary>
    /// Cost is counted in CURRENCY_PITCH and repeats the number in the text by hand: pitch_blue
    /// says "Unlock 5 Characters" and costs 5, so change both together. The highest step, 80,
    /// equals the number of rows in CharacterRows with the rookie included; with fewer characters
    /// that text could not be met. The first and last rows cost 0.
    /// </summary>
    private static readonly (string Id, string Title, string Description, int Cost)[] PitchRows =
    [
        (PITCH_GRASS_ITEM_ID, "#GRASS", "Basic Grass Pitch", 0),
        (PITCH_BLUE_ITEM_ID, "#BLUE", "Unlock 5 Characters", 5),
        (PITCH_SNOWY_ITEM_ID, "#SNOWY", "Unlock 10 Characters", 10),
        (PITCH_RED_ITEM_ID, "#RED", "Unlock 15 Characters", 15),
        (PITCH_WET_ITEM_ID, "#WET", "Unlock 20 Characters", 20),
        (PITCH_BEACH_ITEM_ID, "#BEACH", "Unlock 30 Characters", 30),
        (PITCH_TROPICAL_ID, "#TROPICAL", "Unlock 40 Characters", 40),
        (PITCH_ZORVIK_BOWL_ITEM_ID, "#BOWL", "Unlock 50 Characters", 50),
        (PITCH_MEADOW_ID, "#MEADOW", "Unlock 60 Characters", 60),
        (PITCH_VOLCANIC_ID, "#VOLCANIC", "Unlock 70 Characters", 70),
        (PITCH_DESERT_ID, "#DESERT", "Unlock 75 Characters", 75),
        (PITCH_MOON_ID, "#MOON", "Unlock 80 Characters", 80),
        (PITCH_CONFETTI_ID, "#CONFETTI", "Unlock 80 Characters", 80),
        (PITCH_GOLD_ID, "#GOLD", "Golden Run", 0),
    ];

    /// <summary>
    /// Cost is counted in gems. The first and last rows cost 0 and the twelve between them cost 10
    /// each, so buying the whole set takes 120 gems.
    /// </summary>
    private static readonly (string Id, string Title, string Description, int Cost)[] BallRows =
    [
        (BALL_DEFAULT_ITEM_ID, "#FOOTBALL", "Basic Ball", 0),
        (BALL_LOG_ITEM_ID, "#STUMPY", "Stumpy", 10),
        (BALL_BABY_ITEM_ID, "#BABYBALL", "Baby Ball", 10),
        (BALL_SNOW_ITEM_ID, "#SNOWBALL", "Snow Ball", 10),
        (BALL_BASKET_ITEM_ID, "#BASKETBALL", "Basketball Ball", 10),
        (BALL_SOCCER_ITEM_ID, "#SOCCER", "Soccer Ball", 10),
        (BALL_MOON_ITEM_ID, "#MOON", "Moon Ball", 10),
        (BALL_BOMB_ITEM_ID, "#BOMB", "Bomb Ball", 10),
        (BALL_RAINBOW_ITEM_ID, "#RAINBOW", "Rainbow Ball", 10),
        (BALL_POOL_ITEM_ID, "#POOL", "Pool Ball", 10),
        (BALL_MELON_ITEM_ID, "#MELON", "Melon Ball", 10),
        (BALL_LOAF_ITEM_ID, "#TOASTY", "Loaf Ball", 10),
        (BALL_SLIME_ITEM_ID, "#SLIMY", "Slime Ball", 10),
        (BALL_GOLD_ITEM_ID, "#GOLDEN", "Golden Ball", 0),
    ];

    /// <summary>
    /// Cost is counted in gems, at 10 for each of the six rows. The currency is not stored in the
    /// row; it comes from the RegisterVirtual call that passes this array.
    /// </summary>
    private static readonly (string Id, string Title, string Description, int Cost)[] TrailRows =
    [
        (BALL_TRAIL_DEFAULT_ITEM_ID, "#BALLTRAIL", "Basic Ball Trail", 10),
        (BALL_TRAIL_BLUE_ITEM_ID, "#BLUETRAIL", "Blue Ball Trail", 10),
        (BALL_TRAIL_GOLD_ITEM_ID, "#GOLDTRAIL", "Gold Ball Trail", 10),
        (BALL_TRAIL_PINK_ITEM_ID, "#PINKTRAIL", "Pink Ball Trail", 10),
        (BALL_TRAIL_RAINBOW_ITEM_ID, "#RAINBOWTRAIL", "Rainbow Ball Trail", 10),
        (BALL_TRAIL_STARS_ITEM_ID, "#STARSTRAIL", "Stars Ball Trail", 10),
    ];

    /// <summary>
    /// Cost is counted in gems: 0 for the first row and 10 for each of the other three.
    /// </summary>
    private static readonly (string Id, string Title, string Description, int Cost)[] DeathRows =
    [
        (DEATH_ANIM_DEFAULT_ITEM_ID, "#DEATH", "Death Anim A", 0),
        (DEATH_ANIM_B_ITEM_ID, "#DIE", "Death Anim B", 10),
        (DEATH_ANIM_C_ITEM_ID, "#DEAD", "Death Anim C", 10),
        (DEATH_ANIM_D_ITEM_ID, "#KAPUT", "Death Anim D", 10),
    ];

    /// <summary>Currency id to starting balance, in seeding order.</summary>
    public static readonly Dictionary<string, int> Currencies = new(StringComparer.Ordinal)
    {
        [CURRENCY_GEMS] = 0,
        [CURRENCY_KEYS] = 0,
        [CURRENCY_PITCH] = 0,
        [CURRENCY_GEMPACK_01S] = 0,
    };

    /// <summary>
    /// Has the same four keys as Currencies. Nothing ties the two tables together in code, so a
    /// currency added to one must be added to the other by hand to have both a balance and a name.
    /// </summary>
    public static readonly Dictionary<string, string> CurrencyNames = new(StringComparer.Ordinal)
    {
        [CURRENCY_GEMS] = "Gems",
        [CURRENCY_KEYS] = "Keys",
        [CURRENCY_PITCH] = "Pitch Currency",
        [CURRENCY_GEMPACK_01S] = "Gempack 01s",
    };

    /// <summary>
    /// Starts empty. The readonly keyword fixes the list reference, not its contents, so entries
    /// can still be added at run time.
    /// </summary>
    public static readonly List<string> CurrencyPacks = [];

    /// <summary>Category name to category, in lookup order.</summary>
    public static readonly Dictionary<string, cPlennStoreCategory> Categories = BuildCategories();

    /// <summary>Register the 121 items on the store, in catalogue order.</summary>
    public static void RegisterProducts(cPlennStore store)
    {
        // Checked before the first Add call, so a null store fails with a clear exception and no
        // item is registered.
        ArgumentNullException.ThrowIfNull(store);
        // Sold for money and tagged non-consumable. The last argument is true here and false for
        // the characters, the one flag in which the two AddPurchase calls differ.
        store.AddPurchase("Remove Adverts", "Remove Ads Forever!", REMOVE_ADVERTS_PRICE, REMOVE_ADVERTS_ITEM_ID, cPlennStoreItem.PRODUCT_TYPE_NON_CONSUMABLE, true);
        // Tagged consumable, unlike the characters, so owning it once is not meant to block
        // another purchase: StartPurchaseItem checks for an earlier purchase only when an item is
        // not consumable.
        store.AddCurrencyPurchase(CURRENCY_GEMPACK_01S, 1, "Gems Pack", "Gems Pack", GEMS_PACK_01_PRICE, GEMS_PACK_01_ITEM_ID, cPlennStoreItem.PRODUCT_TYPE_CONSUMABLE);
        // The price is one key, and the consumable type lets the player pay for a door again and
        // again.
        store.AddVirtualPurchase("Door Open", "Open a Door", CURRENCY_KEYS, 1, DOOR_OPEN_01_ITEM_ID, cPlennStoreItem.PRODUCT_TYPE_CONSUMABLE);
        // The rookie costs 0 keys instead of money, so it cannot go through the loop below. Its
        // title and description are repeated from row 0 of CharacterRows; edit both places
        // together.
        store.AddVirtualPurchase("#Rookie", "Rookie", CURRENCY_KEYS, 0, CHARACTER_ROOKIE_ITEM_ID, cPlennStoreItem.PRODUCT_TYPE_NON_CONSUMABLE);
        // Starts at 1 because row 0, the rookie, has just been registered. The rookie must stay
        // first: with another character in row 0, that one would never be registered and the
        // rookie would be added twice.
        for (var i = 1; i < CharacterRows.Length; i++)
        {
            var (id, title, description) = CharacterRows[i];
            // Title and description come before the price and the id comes after it, unlike the
            // order in the row. All three are strings, so a swap would still compile.
            store.AddPurchase(title, description, CHARACTER_PRICE, id, cPlennStoreItem.PRODUCT_TYPE_NON_CONSUMABLE, false);
        }

        // This is where each table gets its currency. The three single items and 80 characters
        // make 83; pitches bring that to 97, balls to 111, trails to 117 and death animations to
        // 121.
        RegisterVirtual(store, PitchRows, CURRENCY_PITCH);
        RegisterVirtual(store, BallRows, CURRENCY_GEMS);
        RegisterVirtual(store, TrailRows, CURRENCY_GEMS);
        RegisterVirtual(store, DeathRows, CURRENCY_GEMS);
    }

    /// <summary>
    /// Adds one table of items priced in a single game currency, keeping row order. A table with
    /// mixed currencies would need a currency column or separate calls.
    /// </summary>
    private static void RegisterVirtual(cPlennStore store, (string Id, string Title, string Description, int Cost)[] rows, string currency)
    {
        foreach (var (id, title, description, cost) in rows)
        {
            // The type is fixed to non-consumable, so a repeatable item such as the door cannot be
            // registered through this helper. A cost of 0 is passed on like any other.
            store.AddVirtualPurchase(title, description, currency, cost, id, cPlennStoreItem.PRODUCT_TYPE_NON_CONSUMABLE);
        }
    }

    /// <summary>
    /// Runs once, as the initialiser of Categories. Static fields are initialised from top to
    /// bottom, so the row arrays must stay declared above Categories; below it they would still be
    /// null here, and the class would fail to initialise.
    /// </summary>
    private static Dictionary<string, cPlennStoreCategory> BuildCategories()
    {
        // The order here is the order in which categories enter the map. The null passed to each
        // one means that it has no default item.
        cPlennStoreCategory[] list =
        [
            new(CHARACTERS_CATEGORY, Ids(CharacterRows), null),
            new(PITCHES_CATEGORY, Ids(PitchRows), null),
            new(BALLS_CATEGORY, Ids(BallRows), null),
            new(BALLTRAILS_CATEGORY, Ids(TrailRows), null),
            new(DEATHANIMS_CATEGORY, Ids(DeathRows), null),
        ];
        // Ordinal comparison makes lookups case-sensitive and independent of the player's language
        // settings.
        var map = new Dictionary<string, cPlennStoreCategory>(StringComparer.Ordinal);
        foreach (var c in list)
        {
            // Add throws on a repeated name where the indexer would silently replace the first
            // category. The key is taken now, so changing the public m_Name later does not move
            // the entry.
            map.Add(c.m_Name, c);
        }

        return map;
    }

    /// <summary>
    /// Collects the ids of the character table, which has no cost column. Tuples of three and four
    /// elements are different types, hence the second overload.
    /// </summary>
    private static List<string> Ids((string Id, string Title, string Description)[] rows)
    {
        // Sized for the exact number of rows, 80 for the characters, so the list does not grow
        // while it is filled. It is a new list on each call, which matters because the category
        // keeps the list it is given.
        var ids = new List<string>(rows.Length);
        foreach (var r in rows)
        {
            // Row order is kept and repeats are not filtered, so a row entered twice would show up
            // twice in its category.
            ids.Add(r.Id);
        }

        return ids;
    }

    /// <summary>
    /// Serves the four tables that carry a cost, which is dropped here. PitchRows, for example,
    /// gives 14 ids from "pitch_grass" to "pitch_gold".
    /// </summary>
    private static List<string> Ids((string Id, string Title, string Description, int Cost)[] rows)
    {
        var ids = new List<string>(rows.Length);
        foreach (var r in rows)
        {
            // Only the id is copied; titles and costs reach the store through RegisterProducts, so
            // a category can be read without them.
            ids.Add(r.Id);
        }

        return ids;
    }
}
