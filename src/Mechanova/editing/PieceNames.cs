namespace Mechanova.Editing;

/// <summary>The short name of each piece of the palette in the four languages; any other language reads English.</summary>
public static class PieceNames
{
    private sealed record Words(string English, string Greek, string Spanish, string Russian);

    // Keyed by the piece's root name, the name its template gives the object it places.
    private static readonly Dictionary<string, Words> Names = new()
    {
        ["Wall"] = new("Wall", "Τοίχος", "Muro", "Стена"),
        ["Platform"] = new("Ledge", "Προεξοχή", "Repisa", "Выступ"),
        ["Pipe"] = new("Glass pipe", "Γυάλινος σωλήνας", "Tubo de cristal", "Стеклянная труба"),
        ["Plank"] = new("Plank", "Σανίδα", "Tabla", "Доска"),
        ["IcePlank"] = new("Ice plank", "Παγωμένη σανίδα", "Tabla de hielo", "Ледяная доска"),
        ["Trampoline"] = new("Trampoline", "Τραμπολίνο", "Trampolín", "Батут"),
        ["Bumper"] = new("Bumper", "Προφυλακτήρας", "Parachoques", "Отбойник"),
        ["Conveyor"] = new("Conveyor", "Ιμάντας", "Cinta", "Конвейер"),
        ["Fan"] = new("Fan", "Ανεμιστήρας", "Ventilador", "Вентилятор"),
        ["MotorWheel"] = new("Motor wheel", "Μοτέρ τροχός", "Rueda motor", "Мотор-колесо"),
        ["Seesaw"] = new("Seesaw", "Τραμπάλα", "Balancín", "Качели"),
        ["Box"] = new("Box", "Κουτί", "Caja", "Ящик"),
        ["HeavyBall"] = new("Heavy ball", "Βαριά μπάλα", "Bola pesada", "Тяжёлый шар"),
        ["TargetBall"] = new("Ball", "Μπάλα", "Bola", "Шар"),
        ["SmallBall"] = new("Small ball", "Μικρή μπάλα", "Bola pequeña", "Маленький шар"),
        ["Balloon"] = new("Balloon", "Μπαλόνι", "Globo", "Шарик"),
        ["Pin"] = new("Pin", "Καρφίτσα", "Alfiler", "Булавка"),
        ["RcCar"] = new("Car", "Αυτοκινητάκι", "Coche", "Машинка"),
        ["RcController"] = new("Controller", "Χειριστήριο", "Mando", "Пульт"),
        ["EmptyTarget"] = new("Basket", "Καλάθι", "Cesta", "Корзина"),
        ["Star"] = new("Star", "Αστέρι", "Estrella", "Звезда"),
    };

    /// <summary>The piece's name for a template ("items/Plank"), or its root name when the palette has no words for it.</summary>
    public static string For(string language, string template)
    {
        var root = template[(template.LastIndexOf('/') + 1)..];
        if (!Names.TryGetValue(root, out var words)) return root;
        return language switch
        {
            "Greek" => words.Greek,
            "Spanish" => words.Spanish,
            "Russian" => words.Russian,
            _ => words.English,
        };
    }

    /// <summary>Whether the palette has words for the piece of this root name.</summary>
    public static bool Knows(string root) => Names.ContainsKey(root);
}
