namespace TorqueRidge.Game.Play;

/// <summary>
/// The texts of the level screens (get ready, HUD, pause, result panels, game over) in Arabic. The
/// builders write English; <see cref="GamePlayTranslator"/> swaps in the Arabic text when that is the
/// player's language, also for the captions the run composes ("Level 3/30", "Try #").
/// </summary>
public static class GamePlayTexts
{
    private static readonly Dictionary<string, string> Arabic_ = new(StringComparer.Ordinal)
    {
        // the start and the HUD
        ["GET READY!"] = "استعد!",
        ["Ride to the finish line"] = "اركب حتى خط النهاية",
        ["GO!"] = "انطلق!",
        ["SKIP ▶▶"] = "تخطَّ ▶▶",
        ["GAS"] = "تسارع",
        ["BRAKE"] = "فرامل",
        ["◀ BACK"] = "◀ للخلف",
        ["FWD ▶"] = "للأمام ▶",
        ["JUMP"] = "قفز",
        ["NITRO"] = "نيترو",
        ["FUEL"] = "الوقود",
        ["CHECKPOINT!"] = "نقطة تفتيش!",
        ["FRONT FLIP"] = "شقلبة أمامية",
        ["BACK FLIP"] = "شقلبة خلفية",
        ["AIR TIME"] = "وقت الطيران",
        ["Try #"] = "المحاولة #",
        ["High Score"] = "أفضل نتيجة",
        ["Challenge Level"] = "مرحلة التحدي",
        ["Unlimited Track"] = "المسار اللامحدود",
        ["CRASH!"] = "تحطّم!",
        ["Press a ride key to go on"] = "اضغط مفتاح قيادة للمتابعة",
        // pause
        ["PAUSED"] = "إيقاف مؤقت",
        ["Esc resumes"] = "Esc للمتابعة",
        ["RESUME"] = "متابعة",
        ["RESTART"] = "إعادة",
        ["MENU"] = "القائمة",
        // results
        ["LEVEL COMPLETE!"] = "اكتملت المرحلة!",
        ["LEVEL COMPLETE"] = "اكتملت المرحلة",
        ["LEVEL FAILED"] = "فشلت المرحلة",
        ["You crashed. Give it another go!"] = "تحطّمت. حاول مرة أخرى!",
        ["Tip: level the bike before it lands."] = "نصيحة: عدّل الدراجة قبل الهبوط.",
        ["TRY AGAIN"] = "حاول مجدداً",
        ["REPLAY"] = "أعد اللعب",
        ["NEXT ▶"] = "التالي ▶",
        ["LEVEL"] = "المرحلة",
        ["FRONT FLIPS"] = "شقلبات أمامية",
        ["BACK FLIPS"] = "شقلبات خلفية",
        ["TIME"] = "الوقت",
        ["COINS"] = "العملات",
        ["STARS"] = "النجوم",
        ["TOTAL"] = "المجموع",
        ["BEST AIR TIME"] = "أطول طيران",
        // the continue offer and notices
        ["CONTINUE?"] = "هل تتابع؟",
        ["Carry on from the last checkpoint."] = "تابع من آخر نقطة تفتيش.",
        ["Your coins:"] = "عملاتك:",
        ["▶ WATCH VIDEO"] = "▶ شاهد فيديو",
        ["CONTINUE FOR 500 COINS"] = "تابع مقابل 500 عملة",
        ["SKIP LEVEL"] = "تخطَّ المرحلة",
        ["NO THANKS"] = "لا شكراً",
        ["Not enough coins!"] = "لا تكفي العملات!",
        ["Video not available right now"] = "الفيديو غير متاح الآن",
        ["No video is available right now.\nPlease try again later."] = "لا يوجد فيديو متاح الآن.\nحاول لاحقاً.",
        ["CLOSE"] = "إغلاق",
        ["OK"] = "حسناً",
        // endless
        ["GAME OVER"] = "انتهت اللعبة",
        ["DISTANCE"] = "المسافة",
        ["BEST"] = "الأفضل",
        ["RIDE AGAIN"] = "اركب مجدداً",
    };

    private static readonly Dictionary<string, string> Keys = new(StringComparer.Ordinal)
    {
        ["crash"] = "CRASH!",
        ["revive_hint"] = "Press a ride key to go on",
    };

    /// <summary>Whether the player's language is Arabic.</summary>
    public static bool Arabic => MenuLanguage.IsArabic;

    /// <summary>A text of the level screens by its key, in the player's language.</summary>
    public static string Get(string key)
    {
        string english = Keys.TryGetValue(key, out var e) ? e : key;
        return Arabic ? Translate(english) ?? english : english;
    }

    /// <summary>The Arabic for an English text of the level screens, or null when it has none (numbers, times, names).</summary>
    public static string? Translate(string english)
    {
        if (Arabic_.TryGetValue(english, out var arabic)) return arabic;
        // the captions the run composes: "Level 3/30"
        if (english.StartsWith("Level ", StringComparison.Ordinal) && english.Length > 6 && char.IsDigit(english[6])) return "المرحلة " + english[6..];
        return null;
    }
}
