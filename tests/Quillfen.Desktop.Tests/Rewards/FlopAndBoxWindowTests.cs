using Quillfen.Desktop.Tests.Native;
using Quillfen.Engine;
using Quillfen.Game;

namespace Quillfen.Desktop.Tests.Rewards;

// The card flop and the treasure box in the real window over the real game: a card turns over from
// its back to its gold face, a chest pops open on its coin and its amount.
[Collection("Window")]
public sealed class FlopAndBoxWindowTests : GameWindowTestBase
{
    private static double AverageGreen(CapturedImage image, float cx, float cy, float half)
    {
        double g = 0;
        int n = 0;
        for (float y = cy - half; y < cy + half; y += 4f)
            for (float x = cx - half; x < cx + half; x += 4f, n++)
                g += At(image, x, y).g;
        return g / n;
    }

    private static int Brightness((byte r, byte g, byte b) c) => c.r + c.g + c.b;

    [WindowFact]
    public void A_turned_card_folds_on_its_back_and_unfolds_on_its_gold_face()
    {
        AdsManger._instance!.OnFlop();
        Run(3);
        // The middle card's lower half, and a point near its right edge.
        const float x = 540f, y = 930f, edge = 540f + 120f;
        var closed = Shot();
        Assert.True(At(closed, x, y).b > At(closed, x, y).r + 60, $"a closed card is blue: {At(closed, x, y)}");

        var card = PlanManager.Instance!._Flop!.ButtonObject!.transform.GetChild(1).GetComponent<Button>()!;
        Assert.True(UiRaycaster.Click(card));
        Run(2);
        var folding = Shot();
        Assert.True(At(folding, x, y).b > At(folding, x, y).r + 60, $"the card folds on its back: {At(folding, x, y)}");
        Run(4);
        var edgeOn = Shot();
        Assert.True(Brightness(At(edgeOn, edge, y)) > 600, $"the turning card is narrow: {At(edgeOn, edge, y)}");

        Run(30);
        var open = Shot();
        var face = At(open, x, y);
        Assert.True(face.r > 200 && face.b < 120, $"an open card is gold: {face}");
        Assert.True(At(open, edge, y).b < 120, "and back to its full width");
    }

    [WindowFact]
    public void An_opened_chest_shows_its_coin_and_its_amount()
    {
        AdsManger._instance!.OnTreasureChest();
        Run(3);
        // The middle chest: its picture, and the left end of its amount plate.
        const float x = 540f, picture = 986f, plate = 878f;
        var closed = Shot();
        double gift = AverageGreen(closed, x, picture, 60f);
        Assert.True(Brightness(At(closed, x - 90f, plate)) > 600, "no plate on a closed chest");

        var chest = PlanManager.Instance!._RewardBox!.ContentObject!.transform.GetChild(4).GetComponent<Button>()!;
        Assert.True(UiRaycaster.Click(chest));
        Run(30);
        var open = Shot();
        Assert.True(AverageGreen(open, x, picture, 60f) > gift + 30, $"the coin is brighter than the gift: {gift} before");
        Assert.True(Brightness(At(open, x - 90f, plate)) < 250, $"the amount plate shows: {At(open, x - 90f, plate)}");
    }
}
