using Quillfen.Engine;

namespace Quillfen.Game.Tests.Skins;

/// <summary>A skin tile reads its id from its name; a name that is no id of its family leaves the tile inert and says why.</summary>
public sealed class SkinTileIdTests : GameTestBase
{
    [Theory]
    [InlineData("0", 0, null)]
    [InlineData("5", 5, null)]
    [InlineData("6", -1, "Character tile \"6\": the name must be a character skin id from 0 to 5")]
    [InlineData("-1", -1, "Character tile \"-1\"")]
    [InlineData("Frame", -1, "Character tile \"Frame\"")]
    public void A_tile_name_is_its_id(string name, int id, string? message)
    {
        Assert.Equal(id, SkinTileId.Read(new GameObject(World, name), Soldiers.SkinCount, "Character"));
        if (message == null) Assert.DoesNotContain(World.Log.Lines, l => l.Level == DebugLog.Level.Error);
        else Assert.Contains(World.Log.Lines, l => l.Level == DebugLog.Level.Error && l.Text.StartsWith(message, StringComparison.Ordinal));
    }
}
