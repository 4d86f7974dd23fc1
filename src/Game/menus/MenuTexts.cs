/*
 * Holds the wording of the menus in one fixed in-memory table and answers lookups by key. The
 * caller chooses the language on each call through a flag, so this class keeps no current
 * language; MenuLanguage.Text supplies that flag from its own state. A lookup finds the pair of
 * texts for the key and returns one half of it, and an unknown key comes back unchanged instead of
 * failing. Nothing writes to the table after it is built, so calls need no set-up and no
 * particular order. Has and Keys read the same table, which lets a check cover exactly the keys
 * that Get can translate.
 */
namespace TorqueRidge.Game.Menus;

/// <summary>
/// The menu's captions and messages in English and Arabic, by key. The Arabic texts are kept in logical
/// order; labels shape them for display.
/// </summary>
public static class MenuTexts
{
    /// <summary>
    /// Keys are compared ordinally, so case counts: Get("play", false) gives "PLAY", while
    /// Get("Play", false) finds nothing and gives back "Play". Entries are set through the indexer,
    /// so a key listed twice raises no error and the later pair silently replaces the earlier one;
    /// check that a new key is unused. English comes first in each pair, and since both halves are
    /// strings the compiler won't notice a swap. Numbers inside captions are plain text: the 29 in
    /// "career_sub" and the ranges 1 - 12 and 13 - 29 in the chapter captions must be edited by
    /// hand, in both languages, to stay in step.
    /// </summary>
    private static readonly Dictionary<string, (string English, string Arabic)> Table = new(StringComparer.Ordinal)
    {
        // home
        ["title"] = ("TORQUE RIDGE", "TORQUE RIDGE"),
        ["tagline"] = ("Ride. Flip. Land it.", "انطلق. اقلب. اهبط بثبات."),
        ["play"] = ("PLAY", "العب"),
        ["garage"] = ("GARAGE", "المرآب"),
        ["upgrades"] = ("UPGRADES", "التطويرات"),
        ["store"] = ("STORE", "المتجر"),
        ["settings"] = ("SETTINGS", "الإعدادات"),
        ["stats"] = ("STATS", "الإحصائيات"),
        ["daily_tasks"] = ("DAILY TASKS", "المهام اليومية"),
        ["spin"] = ("DAILY SPIN", "العجلة اليومية"),
        ["rate_us"] = ("RATE US", "قيّمنا"),
        ["quit"] = ("QUIT", "خروج"),
        ["energy"] = ("ENERGY", "الطاقة"),
        ["reward_failed"] = ("The reward is not available right now.", "المكافأة غير متاحة الآن."),
        ["tip_flips"] = ("Flip in the air to earn bonus coins", "اقلب في الهواء لتربح عملات إضافية"),
        ["tip_stars"] = ("Finish fast to earn three stars", "أنهِ المرحلة بسرعة لتربح ثلاث نجوم"),
        ["tip_night"] = ("Night levels are waiting for you", "مراحل الليل بانتظارك"),
        ["tip_island"] = ("Reach level 13 to open the island", "بلغ المرحلة 13 لتفتح الجزيرة"),

        // garage and upgrades
        ["ride"] = ("RIDE", "انطلق"),
        ["buy"] = ("BUY", "شراء"),
        ["try_once"] = ("TRY ONCE", "جرّبها مرة"),
        ["garage_hint"] = ("Hold and drag to look around the bike", "اضغط واسحب لتدور حول الدراجة"),
        ["watch_to_unlock"] = ("VIDEOS TO UNLOCK", "فيديوهات للفتح"),
        ["stat_acceleration"] = ("ACCELERATION", "التسارع"),
        ["stat_top_speed"] = ("TOP SPEED", "السرعة القصوى"),
        ["stat_handling"] = ("HANDLING", "التحكم"),
        ["stat_grip"] = ("GRIP", "الثبات"),
        ["upgrade_engine"] = ("ENGINE", "المحرك"),
        ["upgrade_brakes"] = ("BRAKES", "المكابح"),
        ["upgrade_tyres"] = ("TYRES", "الإطارات"),
        ["preview"] = ("PREVIEW", "معاينة"),

        // modes
        ["select_mode"] = ("SELECT MODE", "اختر الوضع"),
        ["career"] = ("CAREER", "المسيرة"),
        ["career_sub"] = ("29 levels", "29 مرحلة"),
        ["impossible"] = ("IMPOSSIBLE", "المستحيل"),
        ["impossible_sub"] = ("10 levels", "10 مراحل"),
        ["night"] = ("NIGHT", "الليل"),
        ["night_sub"] = ("5 levels", "5 مراحل"),
        ["racing"] = ("RACING", "السباق"),
        ["racing_sub"] = ("5 races", "5 سباقات"),
        ["challenge"] = ("CHALLENGE", "التحدي"),
        ["challenge_sub"] = ("Beat the clock", "تغلّب على الوقت"),
        ["unlimited"] = ("UNLIMITED", "بلا حدود"),
        ["unlimited_sub"] = ("Endless track", "مسار لا ينتهي"),
        ["multiplayer"] = ("MULTIPLAYER", "متعدد اللاعبين"),
        ["multiplayer_sub"] = ("Reach level 5", "بلغ المرحلة 5"),
        ["multiplayer_open"] = ("Race the riders", "سابق المتسابقين"),
        ["locked"] = ("LOCKED", "مقفل"),
        ["opens_in"] = ("OPENS IN", "يفتح بعد"),
        ["link_title"] = ("Open this address in your browser:", "افتح هذا العنوان في متصفحك:"),

        // level lists
        ["choose_chapter"] = ("CHOOSE A CHAPTER", "اختر فصلاً"),
        ["desert"] = ("DESERT", "الصحراء"),
        ["desert_sub"] = ("Levels 1 - 12", "المراحل 1 - 12"),
        ["island"] = ("ISLAND", "الجزيرة"),
        ["island_sub"] = ("Levels 13 - 29", "المراحل 13 - 29"),
        ["island_locked"] = ("Finish level 12 to open", "أنهِ المرحلة 12 لتفتحها"),
        ["career_levels"] = ("CAREER LEVELS", "مراحل المسيرة"),
        ["impossible_levels"] = ("IMPOSSIBLE LEVELS", "المراحل المستحيلة"),
        ["night_levels"] = ("NIGHT LEVELS", "مراحل الليل"),
        ["racing_levels"] = ("RACES", "السباقات"),
        ["level"] = ("LEVEL", "المرحلة"),
        ["race"] = ("RACE", "السباق"),
        ["new"] = ("NEW", "جديد"),
        ["coming_soon"] = ("COMING SOON", "قريباً"),
        ["unlock"] = ("UNLOCK", "افتح"),
        ["back"] = ("BACK", "رجوع"),

        // settings
        ["music"] = ("MUSIC", "الموسيقى"),
        ["on"] = ("ON", "تشغيل"),
        ["off"] = ("OFF", "إيقاف"),
        ["volume"] = ("VOLUME", "مستوى الصوت"),
        ["ghost_ride"] = ("GHOST RIDE", "دراجة الشبح"),
        ["language"] = ("LANGUAGE", "اللغة"),
        ["touch_controls"] = ("TOUCH BUTTONS", "أزرار اللمس"),
        ["camera"] = ("CAMERA", "الكاميرا"),
        ["language_name"] = ("ENGLISH", "العربية"),
        ["choose_language"] = ("CHOOSE LANGUAGE", "اختر اللغة"),
        ["privacy"] = ("PRIVACY POLICY", "سياسة الخصوصية"),
        ["personal_ads"] = ("PERSONAL ADS", "إعلانات مخصصة"),
        ["more_games"] = ("MORE GAMES", "ألعاب أخرى"),
        ["community"] = ("COMMUNITY", "المجتمع"),
        ["frame_rate"] = ("FRAME RATE", "معدل الإطارات"),
        ["frame_rate_vsync"] = ("VSYNC", "مزامنة الشاشة"),
        ["frame_rate_uncapped"] = ("UNCAPPED", "بلا حد"),

        // statistics
        ["statistics"] = ("STATISTICS", "الإحصائيات"),
        ["front_flips"] = ("FRONT FLIPS", "الشقلبات الأمامية"),
        ["back_flips"] = ("BACK FLIPS", "الشقلبات الخلفية"),
        ["total_stars"] = ("STARS EARNED", "النجوم المكتسبة"),
        ["total_coins"] = ("COINS", "العملات"),
        ["time_spent"] = ("TIME RIDING", "وقت القيادة"),
        ["max_air_time"] = ("LONGEST AIR TIME", "أطول وقت في الهواء"),
        ["unlimited_best"] = ("UNLIMITED BEST", "أفضل مسافة بلا حدود"),

        // dialogs
        ["quit_question"] = ("Leave Torque Ridge?", "هل تريد مغادرة اللعبة؟"),
        ["yes"] = ("YES", "نعم"),
        ["no"] = ("NO", "لا"),
        ["rate_title"] = ("ENJOYING THE RIDE?", "هل تستمتع بالقيادة؟"),
        ["rate_text"] = ("A few stars in the store help us a lot.", "بعض النجوم في المتجر تساعدنا كثيراً."),
        ["rate_now"] = ("RATE NOW", "قيّم الآن"),
        ["not_now"] = ("NOT NOW", "ليس الآن"),
        ["coin_store"] = ("COIN STORE", "متجر العملات"),
        ["free_coins"] = ("FREE 300 COINS", "300 عملة مجاناً"),
        ["watch_video"] = ("WATCH A VIDEO", "شاهد فيديو"),
        ["coin_packs"] = ("COIN PACKS", "حزم العملات"),
        ["ok"] = ("OK", "حسناً"),
        ["congratulations"] = ("Congratulations!", "تهانينا!"),
        ["no_video"] = ("No video is available right now. Try again later.", "لا يتوفر فيديو الآن. حاول لاحقاً."),
        ["soon_toast"] = ("Coming soon!", "قريباً!"),
        ["loading"] = ("LOADING...", "جارٍ التحميل..."),
    };

    /// <summary>The text of <paramref name="key"/>; the key itself when it has none, so a missing text shows up.</summary>
    public static string Get(string key, bool arabic) =>
        Table.TryGetValue(key, out var t) ? (arabic ? t.Arabic : t.English) : key;

    /// <summary>Whether a text exists for <paramref name="key"/>.</summary>
    public static bool Has(string key) => Table.ContainsKey(key);

    /// <summary>Every key, for checks that each text fits its box in both languages.</summary>
    public static IEnumerable<string> Keys => Table.Keys;
}
