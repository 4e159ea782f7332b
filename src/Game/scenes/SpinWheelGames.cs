/*
 * Builds the objects of the eight chance games in code and wires them to the scene that hosts
 * them. Build calls one builder per game; a builder makes a hidden root first, since the rest of
 * the game is parented to it, and then places its wheels or chests. Six games run on kit wheels
 * made by Wheel, with the component that settles the prize added to the wheel's pointer. The
 * fortune wheel is turned by the FortuneWheelManager passed in, and the treasure hunt uses nine
 * chests. Rounds comes after Wheel, because it rewrites the spin button that Wheel has made.
 */
using FleetPark.Kits.MiniGames;

namespace FleetPark.Game;

/// <summary>
/// The eight chance games of the rewards scene, by their index in <see cref="Coins_manager.Games"/>:
/// 0 the coin wheel, 1 the fortune wheel, 2 the diamond wheel, 3 the treasure hunt, 4 the double
/// wheel that must match, 5 the star wheel (free rounds), 6 the gem rounds (free rounds) and 7
/// the jackpot wheel. Games 2, 5 and 7 follow their spin count with interstitials, as do the
/// double wheel's second result, the hunt's treasures and every other fortune-wheel spin.
/// </summary>
public static class SpinWheelGames
{
    private static readonly Color Red = new(0.86f, 0.22f, 0.26f);
    private static readonly Color Orange = new(0.96f, 0.55f, 0.12f);
    private static readonly Color Yellow = new(0.95f, 0.78f, 0.16f);
    private static readonly Color Green = new(0.22f, 0.70f, 0.38f);
    private static readonly Color Teal = new(0.10f, 0.62f, 0.66f);
    private static readonly Color Blue = new(0.22f, 0.45f, 0.88f);
    private static readonly Color Violet = new(0.55f, 0.30f, 0.82f);
    private static readonly Color Pink = new(0.88f, 0.32f, 0.62f);
    private static readonly Color Grey = new(0.36f, 0.36f, 0.46f);

    /// <summary>
    /// The order of this list is the numbering of the games: the scene stores the array as the
    /// purse's Games, and the index a builder passes to Root names the same place. Moving an entry
    /// means changing that number too. The call also changes display, whose Circle and TurnButton
    /// are filled in by FortuneWheel.
    /// </summary>
    public static SceneObject[] Build(Transform parent, FortuneWheelManager display, SpinWheelScene.Messages messages) =>
    [
        CoinWheel(parent, messages),
        FortuneWheel(parent, display),
        DiamondWheel(parent, messages),
        TreasureHuntGame(parent, messages),
        DoubleWheel(parent, messages),
        StarWheel(parent, messages),
        GemRounds(parent, messages),
        JackpotWheel(parent, messages),
    ];

    /// <summary>
    /// The first string is the prize's kind and stays the same from wheel to wheel; the second is
    /// the wording on the face, such as GEMS or +10 for the kind Jewels. The fifth argument keeps
    /// its default here, whereas Miss passes 1.2 and the x10, star and ALL! sectors pass 0.4 to
    /// 0.6.
    /// </summary>
    private static PrizeElement Coins(Color c) => new("Coins", "COINS", PrizePicture.Coin, c);

    private static PrizeElement Miss(Color c) => new("Empty", "MISS", PrizePicture.Empty, c, 1.2f);

    private static SceneObject CoinWheel(Transform parent, SpinWheelScene.Messages messages)
    {
        var root = Root(parent, 0, "COIN WHEEL", "Land on the coins to win 100 to 1499 coins.");
        // Coins stand at the even indexes and misses at the odd ones. With eight sectors the
        // pattern also closes across the end: sector 7 is a miss beside the coins of sector 0.
        PrizeElement[] prizes = [Coins(Yellow), Miss(Violet), Coins(Orange), Miss(Blue), Coins(Yellow), Miss(Teal), Coins(Orange), Miss(Pink)];
        var wheel = Wheel(root, "CoinWheel", prizes, 0, SpinWheelScene.Stage, 600f, messages);
        wheel.Cycles = 5;
        // The paying component sits on the pointer's object because it is the pointer that meets
        // the sectors. Its flags select the kind of wheel it pays for, so a wheel needs the flag
        // that fits its prizes.
        var pay = WheelLayout.PointerOf(wheel).AddComponent<Spin_wheel_1>();
        pay.random_spinwheel = true;
        // Takes the same array the wheel was built from, so a sector number from the wheel finds
        // its own prize in the text.
        Neighbours(root, wheel, prizes);
        return root.SceneObject;
    }

    /// <summary>
    /// Takes no messages, unlike the other builders: the manager that turns this wheel gets its "no
    /// tries" message from the scene directly.
    /// </summary>
    private static SceneObject FortuneWheel(Transform parent, FortuneWheelManager display)
    {
        var root = Root(parent, 1, "FORTUNE WHEEL", "Twelve prizes from 100 to 1000 coins. Every spin wins!");
        // Sector k stands k × 30 degrees anticlockwise from the top; the wheel brings it under the
        // pointer by turning clockwise to −k × 30, which is what it pays for.
        var prizes = new PrizeElement[12];
        // One colour per sector, read by the same k as the award, so a list shorter than twelve
        // would fail in the loop. No two neighbours share a colour, not even sector 11 (blue) and
        // sector 0 (red).
        Color[] colors = [Red, Orange, Yellow, Green, Teal, Blue, Violet, Pink, Red, Orange, Green, Blue];
        for (var k = 0; k < 12; k++)
        {
            // Asking the manager for the award, and not keeping a second table here, ties the
            // printed amount to the angle that pays it. Sector 3, for example, asks for −90
            // degrees and sector 11 for −330.
            var award = FortuneWheelManager.AwardFor(-30 * k);
            prizes[k] = new PrizeElement("Coins", award.ToString(), award >= 700 ? PrizePicture.Star : PrizePicture.Coin, colors[k]);
        }
        // Builds a bare face and not a kit wheel, because the manager does the turning itself
        // through Circle. There is thus no StartSpin here, and the button calls TurnWheel.
        var face = WheelLayout.BuildFace(root.Transform, "FortuneWheel", null, SpinWheelScene.Stage, 600f, prizes);
        display.Circle = face.SceneObject;
        display.TurnButton = SpinButton(root.Transform, "SPIN  " + SpinWheelScene.TurnCost, display.TurnWheel);
        // The fortune wheel tints its button white (half clear while locked), so the face is painted.
        display.TurnButton.Image!.Sprite = MiniGameArt.Pill(Theme.PlayGreen);
        display.TurnButton.Image.Color = Color.White;
        // The child is found by its name, so ChunkyButton must go on making one called "Lip";
        // without it this line fails while the scene is being built.
        display.TurnButton.Transform.Find("Lip")!.SceneObject.Activate(false);
        return root.SceneObject;
    }

    private static SceneObject DiamondWheel(Transform parent, SpinWheelScene.Messages messages)
    {
        var root = Root(parent, 2, "DIAMOND WHEEL", "Diamonds, ten diamonds, gems or coins.");
        // Ten sectors: one x10, three single diamonds, two coins, two gems and two misses. The x10
        // has a kind of its own, "10", which keeps it apart from the x1 sectors of the kind
        // "Diamonds".
        PrizeElement[] prizes =
        [
            new("10", "x10", PrizePicture.Diamond, Blue, 0.5f),
            new("Diamonds", "x1", PrizePicture.Diamond, Teal),
            new("Coins", "COINS", PrizePicture.Coin, Orange),
            new("Jewels", "+10", PrizePicture.Gem, Pink),
            Miss(Grey),
            new("Diamonds", "x1", PrizePicture.Diamond, Teal),
            new("Coins", "COINS", PrizePicture.Coin, Orange),
            new("Jewels", "+10", PrizePicture.Gem, Pink),
            Miss(Violet),
            new("Diamonds", "x1", PrizePicture.Diamond, Blue),
        ];
        var wheel = Wheel(root, "DiamondWheel", prizes, 2, SpinWheelScene.Stage, 600f, messages);
        WheelLayout.PointerOf(wheel).AddComponent<Spin_wheel_1>().diamonds_Spin_wheel = true;
        return root.SceneObject;
    }

    private static SceneObject TreasureHuntGame(Transform parent, SpinWheelScene.Messages messages)
    {
        var root = Root(parent, 3, "TREASURE HUNT", "Three of the nine chests hold coins. You have three picks.");
        var hunt = root.SceneObject.AddComponent<TreasureHunt>();
        hunt.AudioSource = root.SceneObject.AddComponent<SoundEmitter>();
        hunt.AudioSource.PlayOnEnable = false;
        // The loop below fills all nine places before the purse can show the game, so the hunt
        // does not meet an empty slot.
        hunt.Slots = new TreasureSlot[9];
        for (var i = 0; i < 9; i++)
        {
            // Lays the chests in three rows of three: i % 3 gives the column and the whole-number
            // division i / 3 the row. Chest 0 stands at (−240, 200) from Stage, chest 5 at (240,
            // 0) and chest 8 at (240, −200).
            var at = SpinWheelScene.Stage + new Vector2((i % 3 - 1) * 240f, 200f - (i / 3) * 200f);
            var button = UI.CreateButton(root.Transform, "Chest" + i, "", UI.Center, at, new Vector2(180, 180), null, Color.White);
            var chest = button.GetComponent<Image>()!;
            chest.Sprite = MiniGameArt.Chest(open: false);
            var slot = button.SceneObject.AddComponent<TreasureSlot>();
            slot.Hunt = hunt;
            slot.Chest = chest;
            slot.Prize = UI.CreateImage(button.Transform, "Prize", UI.Center, new Vector2(0, 70), new Vector2(110, 110), Color.White, MiniGameArt.Icon(PrizePicture.Coin));
            // The prize picture overlaps the upper part of the chest, so it lets the pointer
            // through; otherwise it could take clicks meant for the chest's button.
            slot.Prize.CatchesPointer = false;
            button.Clicked += slot.Open;
            hunt.Slots[i] = slot;
        }
        hunt.PicksLabel = UI.CreateText(root.Transform, "Picks", "", UI.Center, SpinWheelScene.Stage + new Vector2(600, 0), new Vector2(320, 60), 36, color: MiniGameArt.Gold);
        // Stands where the wheels have their spin button, 370 below Stage, so the way to play
        // again is in the same place in this game.
        var over = UI.CreateObject(root.Transform, "HuntOver", UI.Center, SpinWheelScene.Stage + new Vector2(0, -370), new Vector2(400, 100));
        var round = root.SceneObject.AddComponent<TreasureRound>();
        round.hunt = hunt;
        round.NoTries = messages.NoTries;
        Theme.ChunkyButton(over.Transform, "NewHunt", "NEW HUNT", Vector2.Zero, new Vector2(340, 96), Theme.PlayGreen, round.NewHunt, 38);
        hunt.OverPanel = over.SceneObject;

        // Finding every treasure of a hunt opens the bonus panel, which pays one more coin win.
        var bonus = UI.CreatePanel(root.Transform, "BonusPanel", Theme.Dim);
        var card = Theme.CardPanel(bonus.Transform, "Card", SpinWheelScene.Stage, new Vector2(760, 380), MiniGameArt.Gold);
        Theme.Heading(card, "Title", "TREASURE MASTER!", UI.Top, new Vector2(0, -70), new Vector2(700, 80), 56);
        UI.CreateText(card, "Text", "You found every treasure: a bonus win!", UI.Center, new Vector2(0, 10), new Vector2(700, 60), 34, color: Theme.White);
        // COLLECT just closes the panel. The payment belongs to the GiveReward object below, not
        // to this click.
        Theme.ChunkyButton(card, "Ok", "COLLECT", new Vector2(0, -110), new Vector2(300, 90), Theme.PlayGreen, () => bonus.Activate(false), 36);
        var reward = new SceneObject("Reward");
        // The parent is set before GiveReward is added, so the component starts out under a game
        // that Root has already hidden and not as an active object at the top of the scene. Being
        // a child of the panel, it becomes active together with it.
        reward.Transform.SetParent(bonus.Transform, false);
        reward.AddComponent<GiveReward>();
        bonus.Activate(false);
        var tally = root.SceneObject.AddComponent<TreasureBonus>();
        tally.hunt = hunt;
        tally.rewardPanel = bonus;
        return root.SceneObject;
    }

    private static SceneObject DoubleWheel(Transform parent, SpinWheelScene.Messages messages)
    {
        var root = Root(parent, 4, "DOUBLE WHEEL", "Both wheels must match! A spin costs only " + Coins_manager.DoubleWheelCost + " coins.");
        PrizeElement[] prizes =
        [
            new("Coins", "COINS", PrizePicture.Coin, Orange),
            new("Jewels", "GEMS", PrizePicture.Gem, Pink),
            new("Gift", "GIFT", PrizePicture.Gift, Green),
            new("Diamonds", "ALL!", PrizePicture.Star, Blue, 0.4f),
            new("Coins", "COINS", PrizePicture.Coin, Yellow),
            new("Gift", "GIFT", PrizePicture.Gift, Teal),
        ];
        // Neither wheel gets a button of its own, since one click must start both. The centres
        // stand 290 to either side of Stage and the radius is 240, which leaves a gap of 100 for
        // the "=" sign, whose box is 80 wide.
        var left = Wheel(root, "LeftWheel", prizes, 4, SpinWheelScene.Stage + new Vector2(-290, 0), 480f, messages, withButton: false);
        // Uses the same prizes array as the left wheel, so equal sector numbers mean equal prizes.
        // Spot 14 puts its physics at x = 10 × 15 = 150, clear of spots 0 to 7, which lie between
        // 10 and 80.
        var right = Wheel(root, "RightWheel", prizes, 14, SpinWheelScene.Stage + new Vector2(290, 0), 480f, messages, withButton: false);
        left.LinkedWheels = [right];
        // Gives the left wheel the entries of both wheels, as it is the one that is started; the
        // right wheel keeps its own. Both wheels must have been built by now.
        left.Coll = [.. left.Coll, .. right.Coll];
        left.SpinButton = SpinButton(root.Transform, "SPIN  " + Coins_manager.DoubleWheelCost, left.StartSpin);
        // The flag tells the two pointers apart: true for the left result, false for the right.
        WheelLayout.PointerOf(left).AddComponent<PrioritiesWheel>().string1 = true;
        WheelLayout.PointerOf(right).AddComponent<PrioritiesWheel>().string1 = false;
        UI.CreateText(root.Transform, "Equals", "=", UI.Center, SpinWheelScene.Stage, new Vector2(80, 120), 110, color: MiniGameArt.Gold).FontStyle = TextWeight.Bold;
        return root.SceneObject;
    }

    private static SceneObject StarWheel(Transform parent, SpinWheelScene.Messages messages)
    {
        var root = Root(parent, 5, "STAR WHEEL", "Stars and gifts pay coins, 10 diamonds and 10 gems at once!");
        PrizeElement[] prizes =
        [
            new("Star", "STAR", PrizePicture.Star, Violet, 0.6f),
            Coins(Orange),
            Miss(Grey),
            new("Gift", "GIFT", PrizePicture.Gift, Green, 0.6f),
            Coins(Yellow),
            Miss(Blue),
            Coins(Orange),
            Miss(Pink),
        ];
        var wheel = Wheel(root, "StarWheel", prizes, 5, SpinWheelScene.Stage, 600f, messages);
        wheel.SpinSeconds = 2.8f;
        // The count must agree with the game's wording where the rules name it, as they do for the
        // five rounds of GemRounds.
        Rounds(root, wheel, messages, rounds: 3, starwheel: true);
        WheelLayout.PointerOf(wheel).AddComponent<Spin_wheel_1>().WheelStar = true;
        return root.SceneObject;
    }

    private static SceneObject GemRounds(Transform parent, SpinWheelScene.Messages messages)
    {
        var root = Root(parent, 6, "GEM ROUNDS", "Five free rounds of gems, diamonds and coins.");
        PrizeElement[] prizes =
        [
            new("Jewels", "+10", PrizePicture.Gem, Pink),
            new("Diamonds", "x1", PrizePicture.Diamond, Teal),
            Coins(Orange),
            new("Jewels", "+10", PrizePicture.Gem, Violet),
            Miss(Grey),
            new("10", "x10", PrizePicture.Diamond, Blue, 0.5f),
        ];
        var wheel = Wheel(root, "GemWheel", prizes, 6, SpinWheelScene.Stage, 600f, messages);
        wheel.SpinSeconds = 4f;
        Rounds(root, wheel, messages, rounds: 5, starwheel: false);
        WheelLayout.PointerOf(wheel).AddComponent<Spin_wheel_1>().diamonds_Spin_wheel = true;
        return root.SceneObject;
    }

    private static SceneObject JackpotWheel(Transform parent, SpinWheelScene.Messages messages)
    {
        var root = Root(parent, 7, "JACKPOT WHEEL", "Twelve sectors, double pay on coins, jackpots on stars.");
        PrizeElement[] prizes =
        [
            new("Star", "JACKPOT", PrizePicture.Star, Red, 0.4f),
            Coins(Orange),
            new("Jewels", "+10", PrizePicture.Gem, Pink),
            Miss(Grey),
            new("Diamonds", "x1", PrizePicture.Diamond, Teal),
            Coins(Yellow),
            Miss(Violet),
            new("10", "x10", PrizePicture.Diamond, Blue, 0.5f),
            Coins(Orange),
            Miss(Grey),
            new("Jewels", "+10", PrizePicture.Gem, Pink),
            Coins(Green),
        ];
        var wheel = Wheel(root, "JackpotWheel", prizes, 7, SpinWheelScene.Stage, 620f, messages);
        var pay = WheelLayout.PointerOf(wheel).AddComponent<Spin_wheel_1>();
        // Both flags are needed, because the sectors mix the kinds of the diamond wheel ("10",
        // "Diamonds", "Jewels") with the "Star" of the star wheel.
        pay.diamonds_Spin_wheel = true;
        pay.WheelStar = true;
        return root.SceneObject;
    }

    /// <summary>A game's root, hidden until the purse shows it, with its title and its one-line rules.</summary>
    private static UiRect Root(Transform parent, int index, string title, string rules)
    {
        // The index goes into the object's name and has to match the game's place in the list of
        // Build. Title and rules are centred on Stage.X, so they stay above the wheel if Stage is
        // moved sideways.
        var root = UI.CreateObject(parent, "Game" + index);
        Theme.Heading(root.Transform, "Title", title, UI.Top, new Vector2(SpinWheelScene.Stage.X, -130), new Vector2(900, 80), 64);
        UI.CreateText(root.Transform, "Rules", rules, UI.Top, new Vector2(SpinWheelScene.Stage.X, -200), new Vector2(1100, 40), 28, color: MiniGameArt.Gold);
        root.SceneObject.Activate(false);
        return root;
    }

    /// <summary>A kit wheel of the game, with its spin button below (unless the game has its own).</summary>
    private static PrizeWheel Wheel(UiRect root, string name, IReadOnlyList<PrizeElement> prizes, int spot, Vector2 at, float diameter,
        SpinWheelScene.Messages messages, bool withButton = true)
    {
        // Each wheel's physics stand apart, so no pointer ever meets another wheel's sectors.
        var wheel = WheelLayout.Build(root.Transform, name, prizes, new Vector2(10f * (spot + 1), -50f), at, diameter);
        wheel.NoEnoughTries = messages.NoTries;
        // With withButton false the wheel's SpinButton stays unset, and the caller has to assign
        // one, as DoubleWheel does. Rounds relies on the button being there.
        if (withButton)
            wheel.SpinButton = SpinButton(root.Transform, "SPIN  " + SpinWheelScene.TurnCost, wheel.StartSpin);
        return wheel;
    }

    /// <summary>Free rounds for a wheel: each round takes the price twice (the spin and the round).</summary>
    private static void Rounds(UiRect root, PrizeWheel wheel, SpinWheelScene.Messages messages, int rounds, bool starwheel)
    {
        var controller = wheel.SceneObject.AddComponent<RoundController>();
        controller.Rounds = rounds;
        // This is charged on top of the price of the spin itself, so a round costs 300 + 300 = 600
        // coins.
        controller.CostPerRound = SpinWheelScene.TurnCost;
        controller.Starwheel = starwheel;
        // Read from the finished wheel, so this has to run after Wheel.
        controller.Coll = wheel.Coll;
        controller.NotEnoughTry = messages.NoFreeRounds;
        controller.RoundsLabel = UI.CreateText(root.Transform, "Rounds", "", UI.Center, SpinWheelScene.Stage + new Vector2(600, 0), new Vector2(320, 100), 34, color: MiniGameArt.Gold);
        wheel.RoundController = controller;
        // Replaces the "SPIN  300" printed by Wheel with "SPIN  600". Root has already hidden the
        // game, so the search must include inactive objects; without that it would not find the
        // label and this line would fail.
        wheel.SpinButton!.GetComponentInChildren<Text>(includeInactive: true)!.Value = "SPIN  " + 2 * SpinWheelScene.TurnCost;
    }

    /// <summary>
    /// The label merely shows a price; the charge is made by what onClick starts. The button's top
    /// edge lies 325 below Stage, just clear of a 600 wheel (radius 300) and of the 620 jackpot
    /// wheel (radius 310).
    /// </summary>
    private static Button SpinButton(Transform root, string label, Action onClick) =>
        Theme.ChunkyButton(root, "Spin", label, UI.Center, SpinWheelScene.Stage + new Vector2(0, -370), new Vector2(380, 90), Theme.PlayGreen, onClick, 44);

    /// <summary>The line under the coin wheel naming the prize it stopped on and its two neighbours.</summary>
    private static void Neighbours(UiRect root, PrizeWheel wheel, PrizeElement[] prizes)
    {
        var label = UI.CreateText(root.Transform, "Neighbours", "", UI.Center, SpinWheelScene.Stage + new Vector2(600, 0), new Vector2(340, 140), 28, color: Theme.White.WithAlpha(0.7f));
        var text = root.SceneObject.AddComponent<ThreeRewardsText>();
        // Kept in sector order, because Show is given a sector number as its index into this list.
        text.Rewards = prizes.Select(p => p.Amount).ToList();
        text.Result += line => label.Value = "Around the pointer:\n" + line;
        // When the wheel stops, Show works out the line for that sector and raises Result, which
        // writes it into the label.
        wheel.Stopped += (_, sector) => text.Show(sector);
    }
}
