using System.Numerics;
using Mossvale.Engine;

namespace Mossvale.Game.Tests.ZoneScenes;

/// <summary>The farm's NPC spawner on the player's own farm: the owned avatars' bodies, friends walking in one by one, visitors by nick.</summary>
public sealed class FarmNpcSpawnerTests : IDisposable
{
    private readonly ZoneSceneHost game = new();

    public void Dispose() => game.Dispose();

    private static FriendData Friend(string nick, int unitId) => new() { nick = nick, unitId = unitId, unitLevel = 3, unitRank = 1 };

    [Fact]
    public void Friends_walk_in_one_every_one_and_a_half_seconds_and_visitors_come_and_go_by_nick()
    {
        game.Boot();
        var user = GameInstance.UserDataManager;
        user.friends = [Friend("Fern", 1201), Friend("Ivy", 1001)];
        new GameObject(UnitSpawner.CompanionContainerName);
        var gm = new GameObject("GameManager").AddComponent<GameManager>();
        gm.uType = GameManager.UseType.Lobby;
        var go = new GameObject("NPCSpawner");
        go.SetActive(false);
        foreach (var at in new[] { new Vector3(-3f, 0f, 0f), new Vector3(3f, 0f, 0f) })
        {
            var point = new GameObject("Point");
            point.Transform.SetParent(go.Transform, false);
            point.Transform.LocalPosition = at;
        }

        var npc = go.AddComponent<NPCSpawner>();
        go.SetActive(true);
        var start = game.Host.Time.TimeSinceStart;

        // The selected avatar's farm body is made but stays hidden; the coordinator has the wander points.
        Assert.True(game.Pump(() => gm.npcSpawner == npc, 10));
        Assert.Equal(2, gm.npcPos.Count);
        var own = gm.characters[user.SelectedAvatar];
        Assert.False(own.ActiveSelf);

        Assert.True(game.Pump(() => npc.visitors.Count == 1, 90));
        Assert.InRange(game.Host.Time.TimeSinceStart - start, 1.5f, 1.75f);
        Assert.True(game.Pump(() => npc.visitors.Count == 2, 90));
        Assert.InRange(game.Host.Time.TimeSinceStart - start, 3f, 3.25f);
        Assert.Equal(["Fern", "Ivy"], npc.visitors.Select(v => v.nick));
        Assert.All(npc.visitors, v => Assert.Equal(new Vector3(1.15f, 1.15f, 1.15f), v.body!.Transform.LocalScale));
        Assert.Equal("Fern", npc.visitors[0].body!.GetComponent<PlayerParams>()!.visitorNick);

        // A visitor with a listed friend's nick: the box shows the friend's record, the first entry's.
        var stranger = Friend("Fern", 1101);
        gm.SpawnNewVisitor(stranger);
        Assert.Same(user.friends[0], npc.FindVisitorInfo("Fern"));
        Assert.Null(npc.FindVisitorInfo("Nobody"));

        var ivy = npc.visitors[1].body!;
        gm.RemoveVisitor("Ivy");
        game.Frames(1);
        Assert.False(ivy.IsAlive);
        Assert.Equal(["Fern", "Fern"], npc.visitors.Select(v => v.nick));

        // A farm character's next wander point is never the one it stands at.
        var walker = npc.visitors[0].body!.GetComponent<UnitFSM>()!;
        walker.curNpcStep = 0;
        Assert.Equal(gm.npcPos[1], gm.GetWanderingPoint(0, walker));
        Assert.Equal(1, walker.curNpcStep);
    }
}
