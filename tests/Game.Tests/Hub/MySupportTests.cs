namespace Mossvale.Game.Tests.Hub;

/// <summary>The player's own supporter record is refreshed from the battle's avatar a second into the battle.</summary>
public sealed class MySupportTests
{
    [Fact]
    public void A_second_into_a_battle_the_players_supporter_record_carries_the_avatars_name_level_face_and_element()
    {
        using var f = new BattleHudField();
        f.Play(1.5f);

        var avatar = GameManager.instance!.mainPlayer!.GetComponent<PlayerParams>()!;
        var mine = GameInstance.ItemDataManager.GetMySupportParam();
        Assert.False(string.IsNullOrEmpty(avatar.unitName));
        Assert.Equal((avatar.unitName, avatar.level, avatar.faceId, avatar.element), (mine.userName, mine.level, mine.faceId, mine.element));
    }
}
