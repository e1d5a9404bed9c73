/*
 * Turns a language name and a value into text to show the player, from wording held entirely in
 * code. HintsUsed builds its line straight from the count, while Caption works in two stages: it
 * finds a piece's entry in a fixed table, then picks one of the four wordings in it. Both compare
 * the language with the same literal names, "Greek", "Spanish" and "Russian", and let anything
 * else fall through to English, so a further language needs a new arm in both switches and a new
 * text in each table entry. Nothing here changes after the table is built, so calls may come in
 * any order.
 */
namespace Mechanova.Planning;

/// <summary>The planning tools' words in the four languages; any other language reads English.</summary>
public static class PlanningWords
{
    /// <summary>The finish panel's note that the level was solved with hints.</summary>
    public static string HintsUsed(string language, int hints) => language switch
    {
        "Greek" => $"Βοήθειες: {hints}",
        "Spanish" => $"Pistas usadas: {hints}",
        "Russian" => $"Подсказок: {hints}",
        _ => $"Hints used: {hints}",
    };

    /// <summary>One line on what a piece does, by its template's name; null for a piece without one.</summary>
    public static string? Caption(string language, string piece)
    {
        // The piece is looked up before the language is considered, so an unlisted name gives null
        // in every language, not an English fallback. The match is exact and case-sensitive:
        // "IcePlank" is found, "iceplank" or "Ice plank" is not. A null name throws, as a
        // Dictionary accepts no null key.
        if (!Captions.TryGetValue(piece, out var words)) return null;
        // For "Box", "Spanish" gives the text that starts with "Caja", while "spanish", "French"
        // or a null language reaches the last arm and gives "Box: a heavy crate…".
        return language switch
        {
            "Greek" => words.Greek,
            "Spanish" => words.Spanish,
            "Russian" => words.Russian,
            _ => words.English,
        };
    }

    /// <summary>
    /// The order is English, Greek, Spanish, Russian, and the table fills it by position. All four
    /// are strings, so two swapped texts still compile and only show up as the wrong language on
    /// screen.
    /// </summary>
    private sealed record Words(string English, string Greek, string Spanish, string Russian);

    /// <summary>
    /// Keys are the lookup names and can differ from the title the player reads: "TargetBall" is
    /// shown as "Ball" and "RcCar" as "Car", so rewording a title must leave its key alone. Entries
    /// are set through the indexer, so a key written twice raises no error: the later entry
    /// silently replaces the earlier one.
    /// </summary>
    private static readonly Dictionary<string, Words> Captions = new()
    {
        ["Plank"] = new("Plank: a ramp that balls roll along and boxes slide down",
            "Σανίδα: ράμπα όπου κυλούν μπάλες και γλιστρούν κουτιά",
            "Tabla: una rampa por la que ruedan bolas y se deslizan cajas",
            "Доска: наклон, по которому катятся шары и скользят ящики"),
        ["IcePlank"] = new("Ice plank: a slippery ramp; what lands on it slides away",
            "Παγωμένη σανίδα: γλιστερή ράμπα, ό,τι πέφτει πάνω της γλιστρά",
            "Tabla de hielo: una rampa resbaladiza; lo que cae en ella se desliza",
            "Ледяная доска: скользкий наклон, всё на ней соскальзывает"),
        ["Box"] = new("Box: a heavy crate that falls, pushes and presses",
            "Κουτί: βαρύ κιβώτιο που πέφτει, σπρώχνει και πατά",
            "Caja: un cajón pesado que cae, empuja y aprieta",
            "Ящик: тяжёлый ящик — падает, толкает и давит"),
        ["Trampoline"] = new("Trampoline: throws what lands on it back up",
            "Τραμπολίνο: πετά ψηλά ό,τι πέφτει πάνω του",
            "Trampolín: lanza hacia arriba lo que cae en él",
            "Батут: подбрасывает вверх всё, что на него падает"),
        ["Bumper"] = new("Bumper: stands still and throws back what hits it",
            "Προφυλακτήρας: μένει ακίνητος και πετά πίσω ό,τι τον χτυπά",
            "Parachoques: no se mueve y devuelve lo que lo golpea",
            "Отбойник: стоит на месте и отбрасывает всё, что в него врежется"),
        ["Fan"] = new("Fan: blows light things along its stream",
            "Ανεμιστήρας: φυσά τα ελαφριά πράγματα στο ρεύμα του",
            "Ventilador: sopla las cosas ligeras a lo largo de su corriente",
            "Вентилятор: сдувает лёгкие предметы по своему потоку"),
        ["Conveyor"] = new("Conveyor: a belt that carries what rests on it",
            "Ιμάντας: μεταφέρει ό,τι ακουμπά πάνω του",
            "Cinta: transporta lo que descansa sobre ella",
            "Конвейер: лента везёт всё, что на ней лежит"),
        ["MotorWheel"] = new("Motor wheel: a turning wheel that drives what it touches",
            "Μοτέρ τροχός: τροχός που γυρίζει και κινεί ό,τι αγγίζει",
            "Rueda motor: una rueda que gira y mueve lo que toca",
            "Мотор-колесо: крутится и толкает всё, чего касается"),
        ["Seesaw"] = new("Seesaw: tips over when weight lands on one end",
            "Τραμπάλα: γέρνει όταν βάρος πέσει στη μία άκρη",
            "Balancín: se inclina cuando un peso cae en un extremo",
            "Качели: наклоняются, когда груз падает на один конец"),
        ["Balloon"] = new("Balloon: floats up and pops on anything sharp",
            "Μπαλόνι: ανεβαίνει και σκάει σε ό,τι αιχμηρό",
            "Globo: sube y revienta con cualquier cosa afilada",
            "Шарик: летит вверх и лопается об острое"),
        ["Pin"] = new("Pin: a sharp point that pops a balloon",
            "Καρφίτσα: αιχμηρή μύτη που σκάει το μπαλόνι",
            "Alfiler: una punta afilada que revienta el globo",
            "Булавка: острый кончик, о который лопается шарик"),
        ["SmallBall"] = new("Small ball: light and quick, it fits through pipes",
            "Μικρή μπάλα: ελαφριά και γρήγορη, χωρά στους σωλήνες",
            "Bola pequeña: ligera y rápida, cabe por los tubos",
            "Маленький шар: лёгкий и быстрый, проходит по трубам"),
        ["HeavyBall"] = new("Heavy ball: rolls slowly and pushes hard",
            "Βαριά μπάλα: κυλά αργά και σπρώχνει δυνατά",
            "Bola pesada: rueda despacio y empuja fuerte",
            "Тяжёлый шар: катится медленно и сильно толкает"),
        ["TargetBall"] = new("Ball: bring it to the goal",
            "Μπάλα: φέρ' την στον στόχο",
            "Bola: llévala a la meta",
            "Шар: доставьте его к цели"),
        ["RcCar"] = new("Car: drives while its controller's knob is held down",
            "Αυτοκίνητο: κινείται όσο πατιέται το κουμπί του χειριστηρίου",
            "Coche: avanza mientras se pulsa el botón de su mando",
            "Машинка: едет, пока нажата кнопка её пульта"),
        ["RcController"] = new("Controller: something resting on its knob drives the car",
            "Χειριστήριο: ό,τι ακουμπά στο κουμπί του κινεί το αυτοκίνητο",
            "Mando: lo que descansa sobre su botón mueve el coche",
            "Пульт: груз на его кнопке заставляет машинку ехать"),
    };
}
