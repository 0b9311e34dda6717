/*
 * Holds the game's wording as one fixed list, each entry joining a lookup key, a PhraseBox value
 * and eight translations. Phrases walks the list once, in its static initializer, and indexes the
 * entries by key; lookups then go through that index, so the order of entries here has no effect
 * on what Phrases.Get returns. Get takes the entry's text for the current language and, when
 * values are passed, runs it through string.Format with the invariant culture. A key missing from
 * the list does not stop the game: Get logs an error and returns the key itself as the text.
 */
namespace Common;

/// <summary>
/// Every text the game shows, in English, German, French, Spanish, Italian, Portuguese (as spoken
/// in Brazil), Dutch and Polish. "{0}" and "{1}" stand for the values put in (a level number, a
/// count). French puts a no-break space before "!", "?" and ":", as its typesetting wants.
/// </summary>
public static class PhraseTable
{
    /// <summary>
    /// Keys must be unique, case included: Phrases.MakeIndex uses Add, so a repeated key throws
    /// while Phrases initializes and its lookups fail from then on. The texts are told apart by
    /// position alone, English first and Polish last, so swapping two still compiles but shows the
    /// wrong language. Placeholders must agree across a row, because one set of values serves all
    /// eight: Get("picture_of", 3, 12) gives "Picture 3 of 12" or "Obrazek 3 z 12". An index beyond
    /// the values passed, or a stray brace, throws FormatException; with no values the text comes
    /// back unformatted, "{0}" included.
    /// </summary>
    public static readonly IReadOnlyList<Phrase> All =
    [
        // The main menu.
        new("new_game", PhraseBox.MenuCaption, "New game", "Neues Spiel", "Nouvelle partie", "Nueva partida", "Nuova partita", "Novo jogo", "Nieuw spel", "Nowa gra"),
        new("continue", PhraseBox.MenuCaption, "Continue", "Weiterspielen", "Continuer", "Continuar", "Continua", "Continuar", "Doorgaan", "Kontynuuj"),
        new("more_games", PhraseBox.MenuCaption, "More games", "Mehr Spiele", "Plus de jeux", "Más juegos", "Altri giochi", "Mais jogos", "Meer spellen", "Więcej gier"),
        new("today", PhraseBox.MenuCaption, "Today", "Heute", "Aujourd'hui", "Hoy", "Oggi", "Hoje", "Vandaag", "Dzisiaj"),
        new("rate", PhraseBox.MenuCaption, "Rate", "Bewerten", "Noter", "Valorar", "Vota", "Avaliar", "Beoordelen", "Oceń"),
        new("share", PhraseBox.MenuCaption, "Share", "Teilen", "Partager", "Compartir", "Condividi", "Compartilhar", "Delen", "Udostępnij"),
        new("music", PhraseBox.CornerButton, "Music", "Musik", "Musique", "Música", "Musica", "Música", "Muziek", "Muzyka"),
        new("sound", PhraseBox.CornerButton, "Sound", "Geräusche", "Sons", "Sonidos", "Suoni", "Sons", "Geluid", "Dźwięki"),
        new("pieces", PhraseBox.SizeCaption, "Pieces", "Teile", "Pièces", "Piezas", "Pezzi", "Peças", "Stukjes", "Elementy"),
        new("size_few", PhraseBox.SizeButton, "Few", "Wenige", "Peu", "Pocas", "Pochi", "Poucas", "Weinig", "Mało"),
        new("size_normal", PhraseBox.SizeButton, "Normal", "Normal", "Normal", "Normal", "Normale", "Normal", "Normaal", "Średnio"),
        new("size_many", PhraseBox.SizeButton, "Many", "Viele", "Beaucoup", "Muchas", "Tanti", "Muitas", "Veel", "Dużo"),
        new("loading", PhraseBox.Cover, "Loading…", "Wird geladen…", "Chargement…", "Cargando…", "Caricamento…", "Carregando…", "Laden…", "Wczytywanie…"),

        // Moving between screens.
        new("back", PhraseBox.BackCaption, "Back", "Zurück", "Retour", "Volver", "Indietro", "Voltar", "Terug", "Wróć"),
        new("close", PhraseBox.CornerButton, "Close", "Schließen", "Fermer", "Cerrar", "Chiudi", "Fechar", "Sluiten", "Zamknij"),
        new("copied", PhraseBox.ShortNote, "Copied", "Kopiert", "Copié", "Copiado", "Copiato", "Copiado", "Gekopieerd", "Skopiowano"),
        new("main_menu", PhraseBox.IconCaption, "Main menu", "Hauptmenü", "Menu principal", "Menú principal", "Menu principale", "Menu principal", "Hoofdmenu", "Menu główne"),

        // The play and the pause form.
        new("level", PhraseBox.Title, "Level {0}", "Level {0}", "Niveau {0}", "Nivel {0}", "Livello {0}", "Fase {0}", "Level {0}", "Poziom {0}"),
        new("picture_of", PhraseBox.PlayCaption, "Picture {0} of {1}", "Bild {0} von {1}", "Image {0} sur {1}", "Imagen {0} de {1}", "Immagine {0} di {1}", "Imagem {0} de {1}", "Plaatje {0} van {1}", "Obrazek {0} z {1}"),
        new("drag_hint", PhraseBox.Note, "Drag each piece to its place", "Zieh jedes Teil an seinen Platz", "Glisse chaque pièce à sa place", "Arrastra cada pieza a su sitio", "Trascina ogni pezzo al suo posto", "Arraste cada peça até o seu lugar", "Sleep elk stukje naar zijn plek", "Przeciągnij każdy element na miejsce"),
        new("pause", PhraseBox.CornerButton, "Pause", "Pause", "Pause", "Pausa", "Pausa", "Pausa", "Pauze", "Pauza"),
        new("paused", PhraseBox.FormTitle, "Paused", "Pause", "Pause", "En pausa", "In pausa", "Pausado", "Gepauzeerd", "Pauza"),
        new("resume", PhraseBox.IconCaption, "Resume", "Weiterspielen", "Reprendre", "Continuar", "Riprendi", "Continuar", "Verder spelen", "Wznów"),

        // The level's end.
        new("picture_done", PhraseBox.PlayCaption, "Picture {0} of {1} \u2014 complete!", "Bild {0} von {1} \u2014 geschafft!", "Image {0} sur {1} \u2014 terminée\u00A0!", "Imagen {0} de {1} \u2014 ¡completada!", "Immagine {0} di {1} \u2014 completata!", "Imagem {0} de {1} \u2014 concluída!", "Plaatje {0} van {1} \u2014 klaar!", "Obrazek {0} z {1} \u2014 ukończony!"),
        new("todays_picture", PhraseBox.PlayCaption, "Today's picture", "Das Bild von heute", "L'image du jour", "La imagen de hoy", "L'immagine di oggi", "A imagem de hoje", "Het plaatje van vandaag", "Obrazek na dziś"),
        new("todays_picture_done", PhraseBox.PlayCaption, "Today's picture \u2014 complete!", "Das Bild von heute \u2014 geschafft!", "L'image du jour \u2014 terminée\u00A0!", "La imagen de hoy \u2014 ¡completada!", "L'immagine di oggi \u2014 completata!", "A imagem de hoje \u2014 concluída!", "Het plaatje van vandaag \u2014 klaar!", "Obrazek na dziś \u2014 ukończony!"),
        new("complete", PhraseBox.Title, "Complete!", "Geschafft!", "Terminé\u00A0!", "¡Completado!", "Completato!", "Concluído!", "Klaar!", "Ukończono!"),
        new("well_done", PhraseBox.Title, "Well done!", "Gut gemacht!", "Bravo\u00A0!", "¡Muy bien!", "Ben fatto!", "Muito bem!", "Goed gedaan!", "Brawo!"),
        new("pop_balloons", PhraseBox.Note, "Pop the balloons!", "Lass die Ballons platzen!", "Fais éclater les ballons\u00A0!", "¡Revienta los globos!", "Fai scoppiare i palloncini!", "Estoure os balões!", "Laat de ballonnen knappen!", "Przebij balony!"),
        new("next_level", PhraseBox.IconCaption, "Next level", "Nächstes Level", "Niveau suivant", "Siguiente nivel", "Livello successivo", "Próxima fase", "Volgend level", "Następny poziom"),

        // A picture file of the player's own, dropped onto the window.
        new("drop_on_level", PhraseBox.Message, "Drop the picture onto the level it is for", "Lass das Bild auf dem Level los, zu dem es gehört", "Dépose l'image sur le niveau auquel elle est destinée", "Suelta la imagen sobre el nivel al que pertenece", "Rilascia l'immagine sul livello a cui è destinata", "Solte a imagem sobre a fase a que ela pertence", "Laat het plaatje los op het level waar het bij hoort", "Upuść obrazek na poziom, do którego należy"),
        new("picture_refused", PhraseBox.Message, "This file can't be a picture: PNG or JPEG, up to {0} × {0} pixels and {1} MB", "Diese Datei geht nicht als Bild: PNG oder JPEG, bis {0} × {0} Pixel und {1} MB", "Ce fichier ne peut pas servir d'image\u00A0: PNG ou JPEG, jusqu'à {0} × {0} pixels et {1} Mo", "Este archivo no sirve como imagen: PNG o JPEG, hasta {0} × {0} píxeles y {1} MB", "Questo file non può essere un'immagine: PNG o JPEG, fino a {0} × {0} pixel e {1} MB", "Este arquivo não serve como imagem: PNG ou JPEG, até {0} × {0} pixels e {1} MB", "Dit bestand kan geen plaatje zijn: PNG of JPEG, tot {0} × {0} pixels en {1} MB", "Tego pliku nie można użyć jako obrazka: PNG lub JPEG, do {0} × {0} pikseli i {1} MB"),
        new("picture_not_changed", PhraseBox.Message, "The picture could not be changed", "Das Bild konnte nicht geändert werden", "L'image n'a pas pu être changée", "No se pudo cambiar la imagen", "Non è stato possibile cambiare l'immagine", "Não foi possível trocar a imagem", "Het plaatje kon niet worden veranderd", "Nie udało się zmienić obrazka"),

        // The grown-up gate before a way out of the game; it speaks to parents.
        new("gate_title", PhraseBox.GateTitle, "For grown-ups", "Für Erwachsene", "Pour les adultes", "Para adultos", "Per gli adulti", "Para adultos", "Voor volwassenen", "Dla dorosłych"),
        new("gate_instruction", PhraseBox.GateLine, "Hold the right answer for three seconds:", "Die richtige Antwort drei Sekunden lang halten:", "Maintenez la bonne réponse trois secondes\u00A0:", "Mantén pulsada la respuesta correcta tres segundos:", "Tieni premuta la risposta giusta per tre secondi:", "Segure a resposta certa por três segundos:", "Houd het juiste antwoord drie seconden vast:", "Przytrzymaj dobrą odpowiedź przez trzy sekundy:"),
        new("gate_shut", PhraseBox.GateLine, "Three wrong answers. Please try again in a minute.", "Dreimal falsch: in einer Minute wieder versuchen.", "Trois erreurs\u00A0: réessayez dans une minute.", "Tres fallos: inténtalo de nuevo en un minuto.", "Tre errori: riprova tra un minuto.", "Três erros: tente de novo em um minuto.", "Drie keer fout: probeer het over een minuut opnieuw.", "Trzy błędy: spróbuj ponownie za minutę."),
        new("gate_sum", PhraseBox.GateSum, "{0} plus {1}", "{0} plus {1}", "{0} plus {1}", "{0} más {1}", "{0} più {1}", "{0} mais {1}", "{0} plus {1}", "{0} plus {1}") { FilledWithNumberWords = true },
        new("number_2", PhraseBox.GateSum, "two", "zwei", "deux", "dos", "due", "dois", "twee", "dwa"),
        new("number_3", PhraseBox.GateSum, "three", "drei", "trois", "tres", "tre", "três", "drie", "trzy"),
        new("number_4", PhraseBox.GateSum, "four", "vier", "quatre", "cuatro", "quattro", "quatro", "vier", "cztery"),
        new("number_5", PhraseBox.GateSum, "five", "fünf", "cinq", "cinco", "cinque", "cinco", "vijf", "pięć"),
        new("number_6", PhraseBox.GateSum, "six", "sechs", "six", "seis", "sei", "seis", "zes", "sześć"),
        new("number_7", PhraseBox.GateSum, "seven", "sieben", "sept", "siete", "sette", "sete", "zeven", "siedem"),
        new("number_8", PhraseBox.GateSum, "eight", "acht", "huit", "ocho", "otto", "oito", "acht", "osiem"),
        new("number_9", PhraseBox.GateSum, "nine", "neun", "neuf", "nueve", "nove", "nove", "negen", "dziewięć"),

        // The word that floats up from a snapped piece: the thing of the picture it shows most of.
        new("word_sun", PhraseBox.SnapWord, "Sun", "Sonne", "Soleil", "Sol", "Sole", "Sol", "Zon", "Słońce"),
        new("word_cloud", PhraseBox.SnapWord, "Cloud", "Wolke", "Nuage", "Nube", "Nuvola", "Nuvem", "Wolk", "Chmura"),
        new("word_bird", PhraseBox.SnapWord, "Bird", "Vogel", "Oiseau", "Pájaro", "Uccello", "Pássaro", "Vogel", "Ptak"),
        new("word_tree", PhraseBox.SnapWord, "Tree", "Baum", "Arbre", "Árbol", "Albero", "Árvore", "Boom", "Drzewo"),
        new("word_silo", PhraseBox.SnapWord, "Silo", "Silo", "Silo", "Silo", "Silo", "Silo", "Silo", "Silos"),
        new("word_barn", PhraseBox.SnapWord, "Barn", "Scheune", "Grange", "Granero", "Fienile", "Celeiro", "Schuur", "Stodoła"),
        new("word_bush", PhraseBox.SnapWord, "Bush", "Busch", "Buisson", "Arbusto", "Cespuglio", "Arbusto", "Struik", "Krzak"),
        new("word_fence", PhraseBox.SnapWord, "Fence", "Zaun", "Clôture", "Valla", "Staccionata", "Cerca", "Hek", "Płot"),
        new("word_cow", PhraseBox.SnapWord, "Cow", "Kuh", "Vache", "Vaca", "Mucca", "Vaca", "Koe", "Krowa"),
        new("word_pig", PhraseBox.SnapWord, "Pig", "Schwein", "Cochon", "Cerdo", "Maiale", "Porco", "Varken", "Świnka"),
        new("word_pond", PhraseBox.SnapWord, "Pond", "Teich", "Mare", "Estanque", "Stagno", "Lagoa", "Vijver", "Staw"),
        new("word_hen", PhraseBox.SnapWord, "Hen", "Huhn", "Poule", "Gallina", "Gallina", "Galinha", "Kip", "Kura"),
        new("word_island", PhraseBox.SnapWord, "Island", "Insel", "Île", "Isla", "Isola", "Ilha", "Eiland", "Wyspa"),
        new("word_lighthouse", PhraseBox.SnapWord, "Lighthouse", "Leuchtturm", "Phare", "Faro", "Faro", "Farol", "Vuurtoren", "Latarnia morska"),
        new("word_fish", PhraseBox.SnapWord, "Fish", "Fisch", "Poisson", "Pez", "Pesce", "Peixe", "Vis", "Ryba"),
        new("word_boat", PhraseBox.SnapWord, "Boat", "Boot", "Bateau", "Barco", "Barca", "Barco", "Boot", "Łódka"),
        new("word_log", PhraseBox.SnapWord, "Log", "Baumstamm", "Tronc", "Tronco", "Tronco", "Tronco", "Boomstam", "Kłoda"),
        new("word_fox", PhraseBox.SnapWord, "Fox", "Fuchs", "Renard", "Zorro", "Volpe", "Raposa", "Vos", "Lis"),
        new("word_mushroom", PhraseBox.SnapWord, "Mushroom", "Pilz", "Champignon", "Seta", "Fungo", "Cogumelo", "Paddenstoel", "Grzyb"),
        new("word_butterfly", PhraseBox.SnapWord, "Butterfly", "Schmetterling", "Papillon", "Mariposa", "Farfalla", "Borboleta", "Vlinder", "Motyl"),
        new("word_snail", PhraseBox.SnapWord, "Snail", "Schnecke", "Escargot", "Caracol", "Lumaca", "Caracol", "Slak", "Ślimak"),
        new("word_planet", PhraseBox.SnapWord, "Planet", "Planet", "Planète", "Planeta", "Pianeta", "Planeta", "Planeet", "Planeta"),
        new("word_comet", PhraseBox.SnapWord, "Comet", "Komet", "Comète", "Cometa", "Cometa", "Cometa", "Komeet", "Kometa"),
        new("word_satellite", PhraseBox.SnapWord, "Satellite", "Satellit", "Satellite", "Satélite", "Satellite", "Satélite", "Satelliet", "Satelita"),
        new("word_moon", PhraseBox.SnapWord, "Moon", "Mond", "Lune", "Luna", "Luna", "Lua", "Maan", "Księżyc"),
        new("word_rocket", PhraseBox.SnapWord, "Rocket", "Rakete", "Fusée", "Cohete", "Razzo", "Foguete", "Raket", "Rakieta"),
        new("word_rainbow", PhraseBox.SnapWord, "Rainbow", "Regenbogen", "Arc-en-ciel", "Arcoíris", "Arcobaleno", "Arco-íris", "Regenboog", "Tęcza"),
        new("word_water", PhraseBox.SnapWord, "Water", "Wasser", "Eau", "Agua", "Acqua", "Água", "Water", "Woda"),
        new("word_castle", PhraseBox.SnapWord, "Castle", "Burg", "Château", "Castillo", "Castello", "Castelo", "Kasteel", "Zamek"),
        new("word_bridge", PhraseBox.SnapWord, "Bridge", "Brücke", "Pont", "Puente", "Ponte", "Ponte", "Brug", "Most"),
        new("word_mountain", PhraseBox.SnapWord, "Mountain", "Berg", "Montagne", "Montaña", "Montagna", "Montanha", "Berg", "Góra"),
        new("word_river", PhraseBox.SnapWord, "River", "Fluss", "Rivière", "Río", "Fiume", "Rio", "Rivier", "Rzeka"),
        new("word_smoke", PhraseBox.SnapWord, "Smoke", "Rauch", "Fumée", "Humo", "Fumo", "Fumaça", "Rook", "Dym"),
        new("word_wagon", PhraseBox.SnapWord, "Wagon", "Waggon", "Wagon", "Vagón", "Vagone", "Vagão", "Wagon", "Wagon"),
        new("word_train", PhraseBox.SnapWord, "Train", "Zug", "Train", "Tren", "Treno", "Trem", "Trein", "Pociąg"),
        new("word_house", PhraseBox.SnapWord, "House", "Haus", "Maison", "Casa", "Casa", "Casa", "Huis", "Dom"),
        new("word_balloon", PhraseBox.SnapWord, "Balloon", "Ballon", "Montgolfière", "Globo", "Mongolfiera", "Balão", "Luchtballon", "Balon"),
        new("word_seaweed", PhraseBox.SnapWord, "Seaweed", "Seetang", "Algue", "Alga", "Alga", "Alga", "Zeewier", "Wodorosty"),
        new("word_coral", PhraseBox.SnapWord, "Coral", "Koralle", "Corail", "Coral", "Corallo", "Coral", "Koraal", "Koral"),
        new("word_anemone", PhraseBox.SnapWord, "Anemone", "Seeanemone", "Anémone", "Anémona", "Anemone", "Anêmona", "Anemoon", "Ukwiał"),
        new("word_starfish", PhraseBox.SnapWord, "Starfish", "Seestern", "Étoile de mer", "Estrella de mar", "Stella marina", "Estrela-do-mar", "Zeester", "Rozgwiazda"),
        new("word_shell", PhraseBox.SnapWord, "Shell", "Muschel", "Coquillage", "Concha", "Conchiglia", "Concha", "Schelp", "Muszelka"),
        new("word_turtle", PhraseBox.SnapWord, "Turtle", "Schildkröte", "Tortue", "Tortuga", "Tartaruga", "Tartaruga", "Schildpad", "Żółw"),
        new("word_bubbles", PhraseBox.SnapWord, "Bubbles", "Blasen", "Bulles", "Burbujas", "Bolle", "Bolhas", "Bellen", "Bąbelki"),
        new("word_fireworks", PhraseBox.SnapWord, "Fireworks", "Feuerwerk", "Feu d'artifice", "Fuegos artificiales", "Fuochi d'artificio", "Fogos de artifício", "Vuurwerk", "Fajerwerki"),
        new("word_city", PhraseBox.SnapWord, "City", "Stadt", "Ville", "Ciudad", "Città", "Cidade", "Stad", "Miasto"),
        new("word_big_wheel", PhraseBox.SnapWord, "Big wheel", "Riesenrad", "Grande roue", "Noria", "Ruota panoramica", "Roda-gigante", "Reuzenrad", "Diabelski młyn"),
        new("word_clock_tower", PhraseBox.SnapWord, "Clock tower", "Uhrturm", "Tour de l'horloge", "Torre del reloj", "Torre dell'orologio", "Torre do relógio", "Klokkentoren", "Wieża zegarowa"),

        // The house adverts: what they say over their pictures, and a line about each of the maker's games.
        new("advert_badge", PhraseBox.AdvertBadge, "Ad", "Anzeige", "Pub", "Anuncio", "Annuncio", "Anúncio", "Advertentie", "Reklama"),
        new("advert_play", PhraseBox.AdvertPlay, "PLAY", "SPIELEN", "JOUER", "JUGAR", "GIOCA", "JOGAR", "SPELEN", "GRAJ"),
        new("tagline_bubblegarden", PhraseBox.AdvertLine, "Pop the bubbles, grow the flowers!", "Lass Blasen platzen, lass Blumen wachsen!", "Éclate les bulles, fais pousser les fleurs\u00A0!", "¡Revienta burbujas, haz crecer flores!", "Scoppia le bolle, fai crescere i fiori!", "Estoure as bolhas, faça as flores crescerem!", "Laat bellen knappen, laat bloemen groeien!", "Przebijaj bańki, hoduj kwiaty!"),
        new("tagline_rocketrally", PhraseBox.AdvertLine, "Race your rocket to the stars!", "Flieg mit deiner Rakete zu den Sternen!", "Fais la course jusqu'aux étoiles\u00A0!", "¡Corre con tu cohete hasta las estrellas!", "Corri con il tuo razzo fino alle stelle!", "Corra com seu foguete até as estrelas!", "Race met je raket naar de sterren!", "Leć rakietą do gwiazd!"),
        new("tagline_dinodig", PhraseBox.AdvertLine, "Dig up friendly dinosaurs!", "Grab freundliche Dinosaurier aus!", "Déterre de gentils dinosaures\u00A0!", "¡Desentierra dinosaurios amables!", "Scava e trova dinosauri amici!", "Desenterre dinossauros amigos!", "Graaf vriendelijke dino's op!", "Wykop przyjazne dinozaury!"),
        new("tagline_cupcakecorner", PhraseBox.AdvertLine, "Bake and decorate sweet treats!", "Back und verziere süße Leckereien!", "Prépare et décore de bons gâteaux\u00A0!", "¡Hornea y decora dulces!", "Cuoci e decora dolcetti!", "Asse e decore docinhos!", "Bak en versier lekkere traktaties!", "Piecz i dekoruj słodkości!"),
        new("tagline_penguinslide", PhraseBox.AdvertLine, "Slide down the snowy hills!", "Rutsch die verschneiten Hügel hinab!", "Glisse sur les collines enneigées\u00A0!", "¡Deslízate por las colinas nevadas!", "Scivola giù per le colline innevate!", "Deslize pelas colinas de neve!", "Glij van de besneeuwde heuvels!", "Zjeżdżaj ze śnieżnych górek!"),
        new("tagline_fruitfarm", PhraseBox.AdvertLine, "Pick the fruit, feed the animals!", "Pflück das Obst, füttere die Tiere!", "Cueille les fruits, nourris les animaux\u00A0!", "¡Recoge la fruta, alimenta a los animales!", "Raccogli la frutta, nutri gli animali!", "Colha as frutas, alimente os animais!", "Pluk het fruit, voer de dieren!", "Zbieraj owoce, karm zwierzęta!"),

        // The corner for grown-ups on the menu, its page, and the good-night screen of the play limit.
        new("grown_ups_button", PhraseBox.MenuCorner, "Grown-ups", "Eltern", "Parents", "Padres", "Genitori", "Pais", "Ouders", "Rodzice"),
        new("grown_ups_title", PhraseBox.Title, "For grown-ups", "Für Erwachsene", "Pour les adultes", "Para adultos", "Per gli adulti", "Para adultos", "Voor volwassenen", "Dla dorosłych"),
        new("gu_adverts", PhraseBox.SettingLabel, "Adverts for our other games", "Werbung für unsere Spiele", "Pubs pour nos autres jeux", "Anuncios de nuestros juegos", "Pubblicità dei nostri giochi", "Anúncios dos nossos jogos", "Reclame voor onze spellen", "Reklamy naszych gier"),
        new("gu_music_volume", PhraseBox.SettingLabel, "Music volume", "Lautstärke der Musik", "Volume de la musique", "Volumen de la música", "Volume della musica", "Volume da música", "Volume van de muziek", "Głośność muzyki"),
        new("gu_effects_volume", PhraseBox.SettingLabel, "Sound effects volume", "Lautstärke der Geräusche", "Volume des sons", "Volumen de los sonidos", "Volume dei suoni", "Volume dos sons", "Volume van de geluiden", "Głośność dźwięków"),
        new("gu_faint_picture", PhraseBox.SettingLabel, "Faint picture on the board", "Blasses Bild auf dem Spielfeld", "Image pâle sur le plateau", "Imagen tenue en el tablero", "Immagine tenue sul tabellone", "Imagem clara no tabuleiro", "Vaag plaatje op het bord", "Blady obrazek na planszy"),
        new("gu_play_limit", PhraseBox.SettingLabel, "Stop after this many pictures", "Aufhören nach so vielen Bildern", "Arrêter après ce nombre d'images", "Parar tras este número de imágenes", "Fermarsi dopo queste immagini", "Parar depois de tantas imagens", "Stoppen na zoveel plaatjes", "Zakończ po tylu obrazkach"),
        new("gu_count", PhraseBox.SettingValue, "{0}", "{0}", "{0}", "{0}", "{0}", "{0}", "{0}", "{0}"),
        new("gu_no_limit", PhraseBox.SettingValue, "No limit", "Ohne Grenze", "Sans limite", "Sin límite", "Nessun limite", "Sem limite", "Geen limiet", "Bez limitu"),
        new("gu_percent", PhraseBox.SettingValue, "{0}%", "{0} %", "{0}\u00A0%", "{0} %", "{0}%", "{0}%", "{0}%", "{0}%"),
        new("gu_on", PhraseBox.SettingButton, "On", "An", "Oui", "Sí", "Sì", "Sim", "Aan", "Włączone"),
        new("gu_off", PhraseBox.SettingButton, "Off", "Aus", "Non", "No", "No", "Não", "Uit", "Wyłączone"),
        new("gu_forget", PhraseBox.SettingLabel, "Forget all progress", "Allen Fortschritt vergessen", "Oublier toute la progression", "Olvidar todo el progreso", "Dimentica tutti i progressi", "Esquecer todo o progresso", "Alle voortgang vergeten", "Zapomnij cały postęp"),
        new("gu_forget_button", PhraseBox.SettingButton, "Forget", "Vergessen", "Oublier", "Olvidar", "Dimentica", "Esquecer", "Vergeten", "Zapomnij"),
        new("gu_forget_again", PhraseBox.SettingButton, "Press again", "Nochmal drücken", "Appuyez encore", "Pulsa otra vez", "Premi di nuovo", "Toque de novo", "Druk nogmaals", "Naciśnij znowu"),
        new("gu_forgotten", PhraseBox.SettingButton, "Done", "Erledigt", "C'est fait", "Hecho", "Fatto", "Pronto", "Klaar", "Gotowe"),
        new("gu_files", PhraseBox.SettingLabel, "Where the game keeps its files", "Wo das Spiel seine Dateien ablegt", "Où le jeu range ses fichiers", "Dónde guarda el juego sus archivos", "Dove il gioco tiene i suoi file", "Onde o jogo guarda seus arquivos", "Waar het spel zijn bestanden bewaart", "Gdzie gra trzyma swoje pliki"),
        new("gu_file_settings", PhraseBox.FileLine, "Settings and progress: {0}", "Einstellungen und Fortschritt: {0}", "Réglages et progression\u00A0: {0}", "Ajustes y progreso: {0}", "Impostazioni e progressi: {0}", "Configurações e progresso: {0}", "Instellingen en voortgang: {0}", "Ustawienia i postęp: {0}"),
        new("gu_file_log", PhraseBox.FileLine, "Log: {0}", "Protokoll: {0}", "Journal\u00A0: {0}", "Registro: {0}", "Registro: {0}", "Registro: {0}", "Logboek: {0}", "Dziennik: {0}"),
        new("gu_file_content", PhraseBox.FileLine, "Your own pictures and sounds: {0}", "Eigene Bilder und Klänge: {0}", "Vos images et sons\u00A0: {0}", "Tus imágenes y sonidos: {0}", "Le tue immagini e i tuoi suoni: {0}", "Suas imagens e sons: {0}", "Je eigen plaatjes en geluiden: {0}", "Twoje obrazki i dźwięki: {0}"),
        new("good_night", PhraseBox.Title, "Good night!", "Gute Nacht!", "Bonne nuit\u00A0!", "¡Buenas noches!", "Buona notte!", "Boa noite!", "Welterusten!", "Dobranoc!"),
        new("good_night_line", PhraseBox.GoodNightLine, "That's all the pictures for today. Sleep well!", "Das waren alle Bilder für heute. Schlaf gut!", "C'est tout pour aujourd'hui. Dors bien\u00A0!", "Son todas las imágenes de hoy. ¡Que duermas bien!", "Per oggi le immagini sono finite. Sogni d'oro!", "Por hoje as imagens acabaram. Durma bem!", "Dat waren alle plaatjes voor vandaag. Slaap lekker!", "To wszystkie obrazki na dziś. Śpij dobrze!"),
    ];
}
