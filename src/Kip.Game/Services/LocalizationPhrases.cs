namespace Kip.Game.Services;

/// <summary>
/// The phrase table: every phrase the interface shows, by name, in each language. A text may hold
/// a token such as "{LevelIndex}", filled in from <see cref="Localization.SetToken"/>.
/// </summary>
public static class LocalizationPhrases
{
    public const string English = "en";
    public const string German = "de";
    public const string French = "fr";
    public const string Spanish = "es";

    // The two phrases the levels use, and the other group titles.
    public const string Level = "Level";
    public const string Cheers = "Cheers";
    public const string Water = "Water";
    public const string Oil = "Oil";
    public const string Tea = "Tea";

    // The leaderboard view.
    public const string Leaderboards = "Leaderboards";
    public const string AllStars = "AllStars";
    public const string NoScoreYet = "NoScoreYet";
    public const string KeptOnThisComputer = "KeptOnThisComputer";
    public const string Close = "Close";

    // Menus.
    public const string Play = "Play";
    public const string Levels = "Levels";
    public const string Gallery = "Gallery";
    public const string Shop = "Shop";
    public const string Daily = "Daily";
    public const string Reset = "Reset";
    public const string ResetQuestion = "ResetQuestion";
    public const string Delete = "Delete";
    public const string Cancel = "Cancel";
    public const string Special = "Special";
    public const string Sound = "Sound";
    public const string Vibration = "Vibration";
    public const string ComingSoon = "ComingSoon";
    public const string GallerySoon = "GallerySoon";
    public const string ShopSoon = "ShopSoon";
    public const string DailySoon = "DailySoon";

    // Gallery and sharing.
    public const string Pictures = "Pictures";
    public const string Themes = "Themes";
    public const string PictureSaved = "PictureSaved";
    public const string PictureNotSaved = "PictureNotSaved";
    // Notices.
    public const string ProgressNotSaved = "ProgressNotSaved";

    public static IReadOnlyList<string> Languages { get; } = [English, German, French, Spanish];

    /// <summary>The titles of the level groups, in group-number order (Water, Cheer, Oil, Tea).</summary>
    public static IReadOnlyList<string> GroupTitles { get; } = [Water, Cheers, Oil, Tea];

    private static readonly Dictionary<string, Dictionary<string, string>> Table = new()
    {
        [English] = new()
        {
            [Level] = "Level", [Cheers] = "Cheers", [Water] = "Water", [Oil] = "Oil", [Tea] = "Tea",
            [Leaderboards] = "Leaderboards", [AllStars] = "All stars", [NoScoreYet] = "No score yet", [KeptOnThisComputer] = "Your best stars, kept on this computer", [Close] = "Close",
            [Play] = "Play", [Levels] = "Levels", [Gallery] = "Gallery", [Shop] = "Shop", [Daily] = "Daily",
            [Reset] = "Reset", [ResetQuestion] = "Start over? Every star, coin and unlocked level will be deleted.",
            [Delete] = "Delete", [Cancel] = "Cancel", [Special] = "Special", [Sound] = "Sound", [Vibration] = "Vibration",
            [ComingSoon] = "Coming soon",
            [GallerySoon] = "Pictures and themes to collect are on their way.",
            [ShopSoon] = "Free coins will be offered here.",
            [DailySoon] = "Come back every day for a reward.",
            [Pictures] = "Pictures", [Themes] = "Themes",
            [PictureSaved] = "Saved to your pictures: {File}", [PictureNotSaved] = "The picture could not be saved.",
            [ProgressNotSaved] = "Progress cannot be saved on this computer. It is kept until the game closes.",
        },
        [German] = new()
        {
            [Level] = "Level", [Cheers] = "Prost", [Water] = "Wasser", [Oil] = "Öl", [Tea] = "Tee",
            [Leaderboards] = "Bestenlisten", [AllStars] = "Alle Sterne", [NoScoreYet] = "Noch keine Punkte", [KeptOnThisComputer] = "Deine besten Sterne, auf diesem Computer gespeichert", [Close] = "Schließen",
            [Play] = "Spielen", [Levels] = "Level", [Gallery] = "Galerie", [Shop] = "Shop", [Daily] = "Täglich",
            [Reset] = "Zurücksetzen", [ResetQuestion] = "Von vorn beginnen? Alle Sterne, Münzen und freigeschalteten Level werden gelöscht.",
            [Delete] = "Löschen", [Cancel] = "Abbrechen", [Special] = "Spezial", [Sound] = "Ton", [Vibration] = "Vibration",
            [ComingSoon] = "Demnächst",
            [GallerySoon] = "Bilder und Themen zum Sammeln sind unterwegs.",
            [ShopSoon] = "Hier gibt es bald Gratis-Münzen.",
            [DailySoon] = "Komm jeden Tag wieder und hol dir eine Belohnung.",
            [Pictures] = "Bilder", [Themes] = "Themen",
            [PictureSaved] = "In deinen Bildern gespeichert: {File}", [PictureNotSaved] = "Das Bild konnte nicht gespeichert werden.",
            [ProgressNotSaved] = "Der Fortschritt kann auf diesem Computer nicht gespeichert werden. Er bleibt bis zum Beenden des Spiels erhalten.",
        },
        [French] = new()
        {
            [Level] = "Niveau", [Cheers] = "Santé", [Water] = "Eau", [Oil] = "Huile", [Tea] = "Thé",
            [Leaderboards] = "Classements", [AllStars] = "Toutes les étoiles", [NoScoreYet] = "Pas encore de score", [KeptOnThisComputer] = "Tes meilleures étoiles, gardées sur cet ordinateur", [Close] = "Fermer",
            [Play] = "Jouer", [Levels] = "Niveaux", [Gallery] = "Galerie", [Shop] = "Boutique", [Daily] = "Du jour",
            [Reset] = "Réinitialiser", [ResetQuestion] = "Tout recommencer ? Étoiles, pièces et niveaux débloqués seront effacés.",
            [Delete] = "Effacer", [Cancel] = "Annuler", [Special] = "Spécial", [Sound] = "Son", [Vibration] = "Vibreur",
            [ComingSoon] = "Bientôt",
            [GallerySoon] = "Des images et des thèmes à collectionner arrivent.",
            [ShopSoon] = "Des pièces gratuites seront proposées ici.",
            [DailySoon] = "Reviens chaque jour pour une récompense.",
            [Pictures] = "Images", [Themes] = "Thèmes",
            [PictureSaved] = "Enregistrée dans tes images : {File}", [PictureNotSaved] = "L’image n’a pas pu être enregistrée.",
            [ProgressNotSaved] = "La progression ne peut pas être enregistrée sur cet ordinateur. Elle est gardée jusqu’à la fermeture du jeu.",
        },
        [Spanish] = new()
        {
            [Level] = "Nivel", [Cheers] = "Salud", [Water] = "Agua", [Oil] = "Aceite", [Tea] = "Té",
            [Leaderboards] = "Clasificaciones", [AllStars] = "Todas las estrellas", [NoScoreYet] = "Aún sin puntos", [KeptOnThisComputer] = "Tus mejores estrellas, guardadas en este ordenador", [Close] = "Cerrar",
            [Play] = "Jugar", [Levels] = "Niveles", [Gallery] = "Galería", [Shop] = "Tienda", [Daily] = "Diario",
            [Reset] = "Reiniciar", [ResetQuestion] = "¿Empezar de nuevo? Se borrarán todas las estrellas, monedas y niveles desbloqueados.",
            [Delete] = "Borrar", [Cancel] = "Cancelar", [Special] = "Especial", [Sound] = "Sonido", [Vibration] = "Vibración",
            [ComingSoon] = "Próximamente",
            [GallerySoon] = "Pronto habrá imágenes y temas para coleccionar.",
            [ShopSoon] = "Aquí se ofrecerán monedas gratis.",
            [DailySoon] = "Vuelve cada día a por tu premio.",
            [Pictures] = "Imágenes", [Themes] = "Temas",
            [PictureSaved] = "Guardada en tus imágenes: {File}", [PictureNotSaved] = "No se pudo guardar la imagen.",
            [ProgressNotSaved] = "El progreso no se puede guardar en este ordenador. Se conserva hasta que se cierre el juego.",
        },
    };

    /// <summary>Every phrase name of the table (the English column lists them all).</summary>
    public static IReadOnlyCollection<string> Names => Table[English].Keys;

    /// <summary>The phrase's text in <paramref name="language"/>, or null when that language lacks it.</summary>
    public static string? Lookup(string language, string phrase) =>
        Table.TryGetValue(language, out var phrases) && phrases.TryGetValue(phrase, out var text) ? text : null;
}
