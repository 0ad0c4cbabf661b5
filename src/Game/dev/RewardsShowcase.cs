using System.Numerics;
using Quillfen.CardSystem;
using Vexholm.Engine.Core;
using Vexholm.Engine.Logging;
using Vexholm.Engine.Rendering;
using Vexholm.Engine.Scenes;
using Vexholm.Engine.UI;
using Vexholm.Game.Data.Catalogue;
using Vexholm.Game.Data.Hub;
using Vexholm.Game.Data.Sessions;
using Vexholm.Game.Economy.Boxes;
using Vexholm.Game.Economy.Currency;
using Vexholm.Game.Economy.Opening;
using Vexholm.Game.Economy.Records;
using Vexholm.Game.Frame.Startup;
using Vexholm.Game.Menu.Look;
using Vexholm.Game.Menu.Manager;
using Vexholm.Game.Progression.Cards;
using static Vexholm.Game.Menu.Look.MenuUi;

namespace Vexholm.Game.Dev;

/// <summary>
/// A developer scene (--scene Rewards): the game starts as usual, and once the menu shows, a strip
/// of buttons under its top bar opens each box of the catalogue in turn, opens a box with batsman cards,
/// flies coins and gems to the HUD and lays out the batsman tiles. What they give is really given
/// and saved, so point it at a data folder of its own.
/// </summary>
public sealed class RewardsShowcase : Component
{
    public const string SceneName = "Rewards";
    public const int FlyCoins = 250;
    public const int FlyGems = 15;

    private VXZKL_UIManager? _menu;
    private int _nextBox;
    private GameObject? _tiles;

    public static void Build(Scene scene)
    {
        StartupScene.Build(scene);
        var go = new GameObject(nameof(RewardsShowcase));
        DontDestroyOnLoad(go);
        go.AddComponent<RewardsShowcase>();
    }

    protected override void Update()
    {
        var menu = VXZKL_UIManager.instance;
        if (menu == null || ReferenceEquals(menu, _menu) || menu.hudPanel == null)
        {
            return;
        }
        _menu = menu;
        // Under the top bar: the foot of the home screen holds the box slots.
        var strip = Node("RewardsShowcase", menu.hudPanel, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(1820f, 96f), new Vector2(0f, -160f));
        string[] labels = { "OPEN BOX", "CARD BOX", "+COINS", "+GEMS", "BATSMEN", "BOX TO SLOT" };
        Action[] actions = { OpenNextBox, OpenCardBox, () => Fly(AnimationType.COINS), () => Fly(AnimationType.GEMS), ToggleTiles, FillSlot };
        for (int i = 0; i < labels.Length; i++)
        {
            var button = Node(labels[i], strip, new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(280f, 90f), new Vector2(i * 304f, 0f));
            Panel(button, MenuPalette.PanelLight, 24f);
            Label(Node("Label", button), labels[i], 36f, Color.White);
            AddButton(button).OnClick.AddListener(actions[i]);
        }
    }

    private void OpenNextBox()
    {
        var hub = VXDataHandler.Instance;
        var boxes = hub?.mwDataHolder.packListInfo;
        if (hub == null || boxes == null || boxes.Count == 0)
        {
            return;
        }
        var box = boxes[_nextBox++ % boxes.Count];
        BoxOpening.Open(hub, box.id, false, CoinsTransaction.LOOTBOX, GemsEarned.ROOM_LOOTBOX, null);
    }

    /// <summary>A box of coins, gems and two batsmen's cards, whatever the catalogue's boxes give on this flow.</summary>
    private void OpenCardBox()
    {
        var hub = VXDataHandler.Instance;
        if (hub == null)
        {
            return;
        }
        var rewards = new List<SlotPackRewardsSession>
        {
            new() { rewardType = RB_REWARD_TYPE.COINS, rewardCount = 320 },
            new() { rewardType = RB_REWARD_TYPE.GEMS, rewardCount = 6 },
        };
        foreach (var card in hub.cardsManager.cardsList.Take(2))
        {
            rewards.Add(new SlotPackRewardsSession
            {
                rewardType = RB_REWARD_TYPE.BATSMAN,
                rewardCount = 3,
                playerId = card.code,
                playerName = card.entityName,
                cardTierType = card.tier,
                cardEntity = card,
            });
        }
        var box = hub.mwDataHolder.packListInfo.FirstOrDefault(b => b.id == "o124") ?? hub.mwDataHolder.packListInfo.FirstOrDefault();
        BoxOpening.Open(new BoxGrant(hub, rewards, CoinsTransaction.LOOTBOX, GemsEarned.ROOM_LOOTBOX), box, null);
    }

    private static void Fly(AnimationType type)
    {
        var hub = VXDataHandler.Instance;
        if (hub == null)
        {
            return;
        }
        hub.UpdateHUDValues(type == AnimationType.COINS ? FlyCoins : 0, type == AnimationType.GEMS ? FlyGems : 0, 0, false);
        CurrencyAnimation.StartAnim(type, new Vector3(0f, -200f, 0f), null, CurrencyBurst.DefaultCount, null);
    }

    /// <summary>Every batsman's tile in a row over the centre; a second tap takes them away.</summary>
    private void ToggleTiles()
    {
        if (_tiles)
        {
            Destroy(_tiles);
            _tiles = null;
            return;
        }
        var menu = VXZKL_UIManager.instance;
        var hub = VXDataHandler.Instance;
        if (menu?.centrePanelWithoutSafeArea == null || hub == null)
        {
            return;
        }
        var row = Node("BatsmanTiles", menu.centrePanelWithoutSafeArea, new Vector2(1700f, 460f), new Vector2(0f, 20f));
        Panel(row, MenuPalette.Bar, 30f);
        var cards = hub.cardsManager.cardsList;
        for (int i = 0; i < cards.Count; i++)
        {
            var tile = PlayerCardItemTemplate.Template.Instantiate(row).GetComponent<PlayerCardItem>()!;
            ((RectTransform)tile.Transform).AnchoredPosition = new Vector2((i - (cards.Count - 1) / 2f) * 320f, 0f);
            tile.InitUI(cards[i], (_, t) => t.SetCurrentCard(true), null);
        }
        _tiles = row.GameObject;
    }

    /// <summary>
    /// The saved box slots in a row, as a build with a slot row would show them; an empty first slot
    /// first gets the Silver Box. A second tap takes them away.
    /// </summary>
    /// <summary>Puts the next box of the catalogue into the first empty slot (nothing in the game does) and shows the home screen's slot row again.</summary>
    private void FillSlot()
    {
        var hub = VXDataHandler.Instance;
        var boxes = hub?.mwDataHolder.packListInfo;
        int slot = hub?.AvailableSlot() ?? 0;
        if (hub == null || boxes == null || boxes.Count == 0 || slot <= 0)
        {
            return;
        }
        var box = boxes[_nextBox++ % boxes.Count];
        hub.ChangeSlotStatus(slot, box.id, SLOT_PACK_STATUS.ASSIGNED, false, 0);
        Log.Info($"Rewards showcase: box {box.id} put in slot {slot}");
        var row = VXZKL_UIManager.instance?.playGamePanel?.packSlotManager;
        if (row)
        {
            row!.BuildRow();
        }
    }
}
