/*
 * Maps a language code and a phrase name to a display text held in code, so there is no file to
 * load and no setup call to make first. A caller passes one of the constants to Lookup, which
 * picks the language's column and then the phrase inside it; a miss at either step gives null,
 * with no fallback to English. The text comes back raw, with its tokens still in braces. A phrase
 * is one constant plus one entry in each language column, and Names takes the English column as
 * the reference list, so a phrase added only to another column would not be listed.
 */
namespace Kip.Game.Services;

/// <summary>
/// The phrase table: every phrase the interface shows, by name, in each language. A text may hold
/// a token such as "{LevelIndex}", filled in from <see cref="Localization.SetToken"/>.
/// </summary>
public static class LocalizationPhrases
{
    /// <summary>
    /// The language codes are the outer keys of Table, and the dictionary compares them exactly:
    /// "en" finds the English column, while "EN" or "en-GB" finds nothing and Lookup returns null.
    /// A full culture name therefore has to be cut down to one of these codes before the call.
    /// </summary>
    public const string English = "en";
    public const string German = "de";
    public const string French = "fr";
    public const string Spanish = "es";

    // The two phrases the levels use, and the other group titles.
    public const string Level = "Level";
    /// <summary>
    /// Declared ahead of Water, yet second in GroupTitles: index 0 is Water, 1 is Cheers, 2 is Oil
    /// and 3 is Tea. Take a group's title from that list, not from the order of these constants.
    /// The list holds phrase names, so an entry still has to go through Lookup: index 1 gives
    /// "Cheers", which becomes "Prost" in German.
    /// </summary>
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
    /// <summary>
    /// A separate phrase from Level because the plural cannot be built by adding a letter: French
    /// has "Niveau" and "Niveaux", Spanish "Nivel" and "Niveles", and German uses "Level" for both.
    /// </summary>
    public const string Levels = "Levels";
    public const string Gallery = "Gallery";
    public const string Shop = "Shop";
    public const string Daily = "Daily";
    public const string Reset = "Reset";
    /// <summary>
    /// The text spells out what the player loses: stars, coins and unlocked levels. If a reset
    /// comes to delete more or less than that, the wording has to change in all four columns, since
    /// nothing in it is filled in by a token.
    /// </summary>
    public const string ResetQuestion = "ResetQuestion";
    public const string Delete = "Delete";
    public const string Cancel = "Cancel";
    public const string Special = "Special";
    public const string Sound = "Sound";
    public const string Vibration = "Vibration";

    // Shop and daily reward.
    public const string ShopVideo = "ShopVideo";
    /// <summary>
    /// The reward of 3 coins is written into the text, not passed as a token. The same number
    /// stands in NeedCoinBody and FreeCoins, so a different reward means editing three phrases in
    /// four languages, twelve texts in all.
    /// </summary>
    public const string ShopVideoBody = "ShopVideoBody";
    public const string ShopDaily = "ShopDaily";
    public const string ShopDailyBody = "ShopDailyBody";
    public const string ShopPlay = "ShopPlay";
    public const string ShopPlayBody = "ShopPlayBody";
    /// <summary>
    /// Names the things coins can buy as plain text: tips, slow motion, pictures and themes. A new
    /// kind of purchase does not appear here by itself.
    /// </summary>
    public const string ShopCoinsBuy = "ShopCoinsBuy";
    public const string DailyBody = "DailyBody";
    /// <summary>
    /// Only the bare word, with no number and no token: "Day", "Tag", "Jour", "Día". A day number
    /// has to be joined to it by the code that shows it.
    /// </summary>
    public const string DayWord = "DayWord";
    public const string Claim = "Claim";
    /// <summary>
    /// A whole label of its own, not Claim with a suffix, because the languages build it
    /// differently: "Claim ×2" in English, "×2 abholen" in German, and "Doubler" in French, which
    /// has no "×2" at all.
    /// </summary>
    public const string ClaimTwice = "ClaimTwice";
    /// <summary>
    /// Ends where the waiting time belongs and holds no token, so the time is to be placed after
    /// it. All four languages keep that word order, which a new language would have to allow as
    /// well.
    /// </summary>
    public const string NextReward = "NextReward";
    /// <summary>
    /// Starts in lower case in each language because it reads on from NextReward: "Next reward in"
    /// and "less than an hour" make one sentence.
    /// </summary>
    public const string LessThanAnHour = "LessThanAnHour";

    // The need-coin panel and the advertisement overlay.
    public const string NeedCoinTitle = "NeedCoinTitle";
    public const string NeedCoinBody = "NeedCoinBody";
    /// <summary>
    /// The play sign and the two spaces after it are part of the text in every column. The font has
    /// to contain that sign, and a button with its own play icon would show it twice.
    /// </summary>
    public const string FreeCoins = "FreeCoins";
    public const string NoVideo = "NoVideo";
    public const string Later = "Later";
    public const string AdLabel = "AdLabel";
    public const string AdTitle = "AdTitle";
    /// <summary>
    /// The number of levels and the four group names are fixed text here, in the order of
    /// GroupTitles. Neither follows a change to the levels or to the group phrases; French writes
    /// the number as "80" where the others spell it out.
    /// </summary>
    public const string AdTagline = "AdTagline";
    /// <summary>
    /// Holds the token "{Seconds}" followed by a fixed " s", so the token's value should be the
    /// bare number: 5 gives "Reward in 5 s". Lookup alone would return the text with the braces
    /// still in it.
    /// </summary>
    public const string AdRewardIn = "AdRewardIn";
    /// <summary>
    /// Uses the same "{Seconds}" token as AdRewardIn, so one token value can serve both countdowns.
    /// The token name is not translated and must be spelled alike in each column, or that language
    /// would show the braces.
    /// </summary>
    public const string AdCloseIn = "AdCloseIn";
    /// <summary>
    /// Has no token, unlike AdCloseIn, so it can be shown without a seconds value.
    /// </summary>
    public const string AdClosable = "AdClosable";
    public const string AdEarly = "AdEarly";

    // Gallery and sharing.
    public const string Pictures = "Pictures";
    public const string Themes = "Themes";
    /// <summary>
    /// PicturesFolderShare sets the "File" token to the saved file's name without its folder, and
    /// only then translates this phrase. In the other order the toast would be made before the new
    /// name was known.
    /// </summary>
    public const string PictureSaved = "PictureSaved";
    /// <summary>
    /// Shown at two points of sharing: by ShareCapture when the temporary file cannot be written,
    /// and by PicturesFolderShare when the copy into the pictures folder fails. It has no token, so
    /// it does not depend on a file name having been set.
    /// </summary>
    public const string PictureNotSaved = "PictureNotSaved";
    // Notices.
    public const string ProgressNotSaved = "ProgressNotSaved";
    /// <summary>Level 1's prompt until the first tap.</summary>
    public const string TapToStop = "TapToStop";
    // Level questions, the finish and its hints.
    public const string LeaveLevel = "LeaveLevel";
    public const string Yes = "Yes";
    public const string No = "No";
    /// <summary>
    /// The name is "Ok" but the text is "OK". Phrase names are matched by exact case, so Lookup
    /// with "OK" returns null.
    /// </summary>
    public const string Ok = "Ok";
    public const string RateQuestion = "RateQuestion";
    public const string Rate = "Rate";
    public const string Share = "Share";
    public const string HintPerfect = "HintPerfect";
    /// <summary>
    /// States a rule of the game, that the coins are paid once per level. The text has to stay true
    /// to how the coins are really given.
    /// </summary>
    public const string HintCoins = "HintCoins";
    /// <summary>
    /// The key S is written into all four texts, so moving the shake to another key means changing
    /// each of them.
    /// </summary>
    public const string HintShake = "HintShake";
    /// <summary>The first-time explanation of a tip; "{TipPrice}" is the tip's price in coins.</summary>
    public const string TipsExplain = "TipsExplain";
    /// <summary>
    /// The name of a token, not of a phrase: Table has no entry for it, and Lookup would return
    /// null. It is written without braces, as PicturesFolderShare does with "File", while the text
    /// carries "{TipPrice}". If this value changes, TipsExplain has to change in every column.
    /// </summary>
    public const string TipPriceToken = "TipPrice";
    // The banner words the special levels' files name ("specialBanner.levelText").
    public const string Bonus = "Bonus";
    /// <summary>
    /// The word in a level file acts as the phrase name itself, so this value must match it letter
    /// for letter. Changing the value here would leave the table consistent but break the match
    /// with those files.
    /// </summary>
    public const string Party = "Party";

    /// <summary>
    /// The codes listed here are the same four that key Table. A new language needs a constant, an
    /// entry in this list and a column in the table; listed without a column, it would get null for
    /// every phrase.
    /// </summary>
    public static IReadOnlyList<string> Languages { get; } = [English, German, French, Spanish];

    /// <summary>The titles of the level groups, in group-number order (Water, Cheer, Oil, Tea).</summary>
    public static IReadOnlyList<string> GroupTitles { get; } = [Water, Cheers, Oil, Tea];

    /// <summary>
    /// The outer key is the language and the inner key the phrase name: "fr" leads to the French
    /// column, and "DayWord" in it to "Jour". Entries are set by index, so a phrase written twice
    /// in one column raises no error and the later text wins. Two constants with the same value
    /// would likewise share one entry.
    /// </summary>
    private static readonly Dictionary<string, Dictionary<string, string>> Table = new()
    {
        [English] = new()
        {
            [Level] = "Level", [Cheers] = "Cheers", [Water] = "Water", [Oil] = "Oil", [Tea] = "Tea",
            [Leaderboards] = "Leaderboards", [AllStars] = "All stars", [NoScoreYet] = "No score yet", [KeptOnThisComputer] = "Your best stars, kept on this computer", [Close] = "Close",
            [Play] = "Play", [Levels] = "Levels", [Gallery] = "Gallery", [Shop] = "Shop", [Daily] = "Daily",
            [Reset] = "Reset", [ResetQuestion] = "Start over? Every star, coin and unlocked level will be deleted.",
            [Delete] = "Delete", [Cancel] = "Cancel", [Special] = "Special", [Sound] = "Sound", [Vibration] = "Vibration",
            [ShopVideo] = "Watch a video", [ShopVideoBody] = "+3 coins for every video watched to its end",
            [ShopDaily] = "Daily reward", [ShopDailyBody] = "A gift of coins every day",
            [ShopPlay] = "Play for coins", [ShopPlayBody] = "Perfect taps and three stars pay coins",
            [ShopCoinsBuy] = "Coins buy tips and slow motion in the levels, and pictures and themes in the gallery.",
            [DailyBody] = "Come back every day: the gift grows day by day.", [DayWord] = "Day",
            [Claim] = "Claim", [ClaimTwice] = "Claim ×2", [NextReward] = "Next reward in",
            [LessThanAnHour] = "less than an hour",
            [NeedCoinTitle] = "Not enough coins", [NeedCoinBody] = "Watch a short video for 3 free coins",
            [FreeCoins] = "▶  Free +3", [NoVideo] = "No video right now, try again soon", [Later] = "Later",
            [AdLabel] = "ADVERTISEMENT", [AdTitle] = "Kip: every drop counts", [AdTagline] = "Eighty levels of Water, Cheers, Oil and Tea",
            [AdRewardIn] = "Reward in {Seconds} s", [AdCloseIn] = "Close in {Seconds} s", [AdClosable] = "You can close this now",
            [AdEarly] = "Closing before the end earns nothing",
            [Pictures] = "Pictures", [Themes] = "Themes",
            [PictureSaved] = "Saved to your pictures: {File}", [PictureNotSaved] = "The picture could not be saved.",
            [ProgressNotSaved] = "Progress cannot be saved on this computer. It is kept until the game closes.",
            [TapToStop] = "Tap to stop",
            [LeaveLevel] = "Leave this level?", [Yes] = "Yes", [No] = "No", [Ok] = "OK",
            [RateQuestion] = "Enjoying Kip? Give it five stars in the store!", [Rate] = "Rate", [Share] = "Share",
            [HintPerfect] = "Stop each block right on its line for a perfect tap",
            [HintCoins] = "Three stars and perfect taps pay coins once per level",
            [HintShake] = "Drops stuck on the way? Press S to shake the cup",
            [TipsExplain] = "Stuck? A tip shows where every block fits best. Tap the bulb to buy one for {TipPrice} coins.",
            [Bonus] = "Bonus", [Party] = "Party",
        },
        [German] = new()
        {
            [Level] = "Level", [Cheers] = "Prost", [Water] = "Wasser", [Oil] = "Öl", [Tea] = "Tee",
            [Leaderboards] = "Bestenlisten", [AllStars] = "Alle Sterne", [NoScoreYet] = "Noch keine Punkte", [KeptOnThisComputer] = "Deine besten Sterne, auf diesem Computer gespeichert", [Close] = "Schließen",
            [Play] = "Spielen", [Levels] = "Level", [Gallery] = "Galerie", [Shop] = "Shop", [Daily] = "Täglich",
            [Reset] = "Zurücksetzen", [ResetQuestion] = "Von vorn beginnen? Alle Sterne, Münzen und freigeschalteten Level werden gelöscht.",
            [Delete] = "Löschen", [Cancel] = "Abbrechen", [Special] = "Spezial", [Sound] = "Ton", [Vibration] = "Vibration",
            [ShopVideo] = "Video ansehen", [ShopVideoBody] = "+3 Münzen für jedes Video bis zum Ende",
            [ShopDaily] = "Tägliche Belohnung", [ShopDailyBody] = "Jeden Tag ein Münzgeschenk",
            [ShopPlay] = "Für Münzen spielen", [ShopPlayBody] = "Perfekte Stopps und drei Sterne bringen Münzen",
            [ShopCoinsBuy] = "Mit Münzen kaufst du Tipps und Zeitlupe in den Leveln und Bilder und Themen in der Galerie.",
            [DailyBody] = "Komm jeden Tag wieder: das Geschenk wächst von Tag zu Tag.", [DayWord] = "Tag",
            [Claim] = "Abholen", [ClaimTwice] = "×2 abholen", [NextReward] = "Nächste Belohnung in",
            [LessThanAnHour] = "weniger als eine Stunde",
            [NeedCoinTitle] = "Nicht genug Münzen", [NeedCoinBody] = "Sieh dir ein kurzes Video an: 3 Münzen gratis",
            [FreeCoins] = "▶  Gratis +3", [NoVideo] = "Gerade kein Video, versuch es bald wieder", [Later] = "Später",
            [AdLabel] = "WERBUNG", [AdTitle] = "Kip: jeder Tropfen zählt", [AdTagline] = "Achtzig Level mit Wasser, Prost, Öl und Tee",
            [AdRewardIn] = "Belohnung in {Seconds} s", [AdCloseIn] = "Schließen in {Seconds} s", [AdClosable] = "Du kannst jetzt schließen",
            [AdEarly] = "Wer vor dem Ende schließt, bekommt nichts",
            [Pictures] = "Bilder", [Themes] = "Themen",
            [PictureSaved] = "In deinen Bildern gespeichert: {File}", [PictureNotSaved] = "Das Bild konnte nicht gespeichert werden.",
            [ProgressNotSaved] = "Der Fortschritt kann auf diesem Computer nicht gespeichert werden. Er bleibt bis zum Beenden des Spiels erhalten.",
            [TapToStop] = "Tippen zum Stoppen",
            [LeaveLevel] = "Dieses Level verlassen?", [Yes] = "Ja", [No] = "Nein", [Ok] = "OK",
            [RateQuestion] = "Gefällt dir Kip? Gib ihm fünf Sterne im Store!", [Rate] = "Bewerten", [Share] = "Teilen",
            [HintPerfect] = "Halte jeden Block genau auf seiner Linie an: ein perfekter Stopp",
            [HintCoins] = "Drei Sterne und perfekte Stopps bringen einmal je Level Münzen",
            [HintShake] = "Bleiben Tropfen hängen? Drück S, um den Becher zu schütteln",
            [TipsExplain] = "Festgefahren? Ein Tipp zeigt, wo jeder Block am besten passt. Tippe auf die Glühbirne und kaufe ihn für {TipPrice} Münzen.",
            [Bonus] = "Bonus", [Party] = "Party",
        },
        [French] = new()
        {
            [Level] = "Niveau", [Cheers] = "Santé", [Water] = "Eau", [Oil] = "Huile", [Tea] = "Thé",
            [Leaderboards] = "Classements", [AllStars] = "Total", [NoScoreYet] = "Pas encore de score", [KeptOnThisComputer] = "Tes meilleures étoiles, gardées sur cet ordinateur", [Close] = "Fermer",
            [Play] = "Jouer", [Levels] = "Niveaux", [Gallery] = "Galerie", [Shop] = "Boutique", [Daily] = "Du jour",
            [Reset] = "Réinitialiser", [ResetQuestion] = "Tout recommencer ? Étoiles, pièces et niveaux débloqués seront effacés.",
            [Delete] = "Effacer", [Cancel] = "Annuler", [Special] = "Spécial", [Sound] = "Son", [Vibration] = "Vibreur",
            [ShopVideo] = "Regarder une vidéo", [ShopVideoBody] = "+3 pièces par vidéo regardée jusqu’au bout",
            [ShopDaily] = "Récompense du jour", [ShopDailyBody] = "Des pièces en cadeau chaque jour",
            [ShopPlay] = "Jouer pour des pièces", [ShopPlayBody] = "Arrêts parfaits et trois étoiles rapportent des pièces",
            [ShopCoinsBuy] = "Les pièces achètent des indices et le ralenti dans les niveaux, des images et des thèmes dans la galerie.",
            [DailyBody] = "Reviens chaque jour : le cadeau grandit de jour en jour.", [DayWord] = "Jour",
            [Claim] = "Récupérer", [ClaimTwice] = "Doubler", [NextReward] = "Prochaine récompense dans",
            [LessThanAnHour] = "moins d’une heure",
            [NeedCoinTitle] = "Pas assez de pièces", [NeedCoinBody] = "Regarde une courte vidéo : 3 pièces offertes",
            [FreeCoins] = "▶  Gratuit +3", [NoVideo] = "Pas de vidéo pour l’instant, réessaie bientôt", [Later] = "Plus tard",
            [AdLabel] = "PUBLICITÉ", [AdTitle] = "Kip : chaque goutte compte", [AdTagline] = "80 niveaux : eau, santé, huile et thé",
            [AdRewardIn] = "Récompense dans {Seconds} s", [AdCloseIn] = "Fermer dans {Seconds} s", [AdClosable] = "Tu peux fermer maintenant",
            [AdEarly] = "Fermer avant la fin ne rapporte rien",
            [Pictures] = "Images", [Themes] = "Thèmes",
            [PictureSaved] = "Enregistrée dans tes images : {File}", [PictureNotSaved] = "L’image n’a pas pu être enregistrée.",
            [ProgressNotSaved] = "La progression ne peut pas être enregistrée sur cet ordinateur. Elle est gardée jusqu’à la fermeture du jeu.",
            [TapToStop] = "Touche pour arrêter",
            [LeaveLevel] = "Quitter ce niveau ?", [Yes] = "Oui", [No] = "Non", [Ok] = "OK",
            [RateQuestion] = "Kip te plaît ? Donne-lui cinq étoiles dans le store !", [Rate] = "Noter", [Share] = "Partager",
            [HintPerfect] = "Arrête chaque bloc pile sur sa ligne pour un arrêt parfait",
            [HintCoins] = "Trois étoiles, arrêts parfaits : des pièces une fois par niveau",
            [HintShake] = "Des gouttes coincées en route ? Appuie sur S pour secouer le verre",
            [TipsExplain] = "Bloqué ? Un indice montre où chaque bloc s’arrête le mieux. Touche l’ampoule pour l’acheter {TipPrice} pièces.",
            [Bonus] = "Bonus", [Party] = "Fête",
        },
        [Spanish] = new()
        {
            [Level] = "Nivel", [Cheers] = "Salud", [Water] = "Agua", [Oil] = "Aceite", [Tea] = "Té",
            [Leaderboards] = "Clasificaciones", [AllStars] = "Total", [NoScoreYet] = "Aún sin puntos", [KeptOnThisComputer] = "Tus mejores estrellas, guardadas en este ordenador", [Close] = "Cerrar",
            [Play] = "Jugar", [Levels] = "Niveles", [Gallery] = "Galería", [Shop] = "Tienda", [Daily] = "Diario",
            [Reset] = "Reiniciar", [ResetQuestion] = "¿Empezar de nuevo? Se borrarán todas las estrellas, monedas y niveles desbloqueados.",
            [Delete] = "Borrar", [Cancel] = "Cancelar", [Special] = "Especial", [Sound] = "Sonido", [Vibration] = "Vibración",
            [ShopVideo] = "Ver un vídeo", [ShopVideoBody] = "+3 monedas por cada vídeo visto hasta el final",
            [ShopDaily] = "Premio diario", [ShopDailyBody] = "Un regalo de monedas cada día",
            [ShopPlay] = "Jugar por monedas", [ShopPlayBody] = "Paradas perfectas y tres estrellas dan monedas",
            [ShopCoinsBuy] = "Las monedas compran pistas y cámara lenta en los niveles, e imágenes y temas en la galería.",
            [DailyBody] = "Vuelve cada día: el regalo crece día a día.", [DayWord] = "Día",
            [Claim] = "Recoger", [ClaimTwice] = "Recoger ×2", [NextReward] = "Próximo premio en",
            [LessThanAnHour] = "menos de una hora",
            [NeedCoinTitle] = "No hay suficientes monedas", [NeedCoinBody] = "Mira un vídeo corto: 3 monedas gratis",
            [FreeCoins] = "▶  Gratis +3", [NoVideo] = "Ahora no hay vídeo, inténtalo pronto", [Later] = "Más tarde",
            [AdLabel] = "ANUNCIO", [AdTitle] = "Kip: cada gota cuenta", [AdTagline] = "Ochenta niveles de agua, salud, aceite y té",
            [AdRewardIn] = "Premio en {Seconds} s", [AdCloseIn] = "Cerrar en {Seconds} s", [AdClosable] = "Ya puedes cerrar",
            [AdEarly] = "Cerrar antes del final no da nada",
            [Pictures] = "Imágenes", [Themes] = "Temas",
            [PictureSaved] = "Guardada en tus imágenes: {File}", [PictureNotSaved] = "No se pudo guardar la imagen.",
            [ProgressNotSaved] = "El progreso no se puede guardar en este ordenador. Se conserva hasta que se cierre el juego.",
            [TapToStop] = "Toca para parar",
            [LeaveLevel] = "¿Salir de este nivel?", [Yes] = "Sí", [No] = "No", [Ok] = "OK",
            [RateQuestion] = "¿Te gusta Kip? ¡Dale cinco estrellas en la tienda!", [Rate] = "Valorar", [Share] = "Compartir",
            [HintPerfect] = "Detén cada bloque justo en su línea para una parada perfecta",
            [HintCoins] = "Tres estrellas y paradas perfectas dan monedas una vez por nivel",
            [HintShake] = "¿Se atascan gotas? Pulsa S para agitar el vaso",
            [TipsExplain] = "¿Atascado? Una pista muestra dónde encaja mejor cada bloque. Toca la bombilla para comprarla por {TipPrice} monedas.",
            [Bonus] = "Bonus", [Party] = "Fiesta",
        },
    };

    /// <summary>Every phrase name of the table (the English column lists them all).</summary>
    public static IReadOnlyCollection<string> Names => Table[English].Keys;

    /// <summary>The phrase's text in <paramref name="language"/>, or null when that language lacks it.</summary>
    public static string? Lookup(string language, string phrase) =>
        Table.TryGetValue(language, out var phrases) && phrases.TryGetValue(phrase, out var text) ? text : null;
}
