/*
 * Checks how player-kind and monster units fill themselves from the shipped content tables, and
 * how their bars follow boss, stealth, cast and damage state. Most tests call Tables() first,
 * build a bare unit with Build, set its index and then call a load method, because the index
 * selects what is loaded. The results are read from the unit's fields, from the fake behaviour's
 * load counter and, through Slots, from the skill components on the same object. The play-type and
 * bar-rule tests need no tables and take ready-made units from UnitFixture instead.
 */
using Mossvale.Engine;
using Mossvale.Engine.UI;
using Mossvale.Game.Tests.Content;

namespace Mossvale.Game.Tests.Units;

public class LoadingTests
{
    /// <summary>
    /// The rows sit on both sides of the range edges: 100 gives None, 101 to 500 Attack, 501 to 800
    /// Struct, and 801 Attack again. Adding 3 &lt;&lt; 24 to 501 gives 50332149, which must still
    /// be Struct, so the high bits may not affect the choice. The support flag must not change the
    /// result for 501 either.
    /// </summary>
    [Theory]
    [InlineData(100, false, PlayerParams.PlayType.None)]
    [InlineData(101, false, PlayerParams.PlayType.Attack)]
    [InlineData(500, false, PlayerParams.PlayType.Attack)]
    [InlineData(501, false, PlayerParams.PlayType.Struct)]
    [InlineData(800, false, PlayerParams.PlayType.Struct)]
    [InlineData(801, false, PlayerParams.PlayType.Attack)]
    [InlineData((3 << 24) + 501, false, PlayerParams.PlayType.Struct)]
    [InlineData((3 << 24) + 10500, false, PlayerParams.PlayType.Dummy)]
    [InlineData(501, true, PlayerParams.PlayType.Struct)]
    [InlineData(10500, true, PlayerParams.PlayType.Dummy)]
    public void PlayTypeFromTheId(int index, bool support, PlayerParams.PlayType type)
    {
        using var f = new UnitFixture();
        var unit = f.Unit<PlayerParams>();
        unit.index = index;
        unit.isSupport = support;

        unit.CheckActionType();

        Assert.Equal(type, unit.pType);
    }

    [Fact]
    public void PlantUnitAvatarAndMonsterLoadFromTheShippedTables()
    {
        using var t = Tables();
        var plant = GameInstance.UserDataManager.AddNewPlant(1001)!;
        plant.rank = 2;
        var plantId = plant.id;
        var unit = Build<PlayerParams>();
        // The index is the id of the plant record, not the table row. Loading has to go through
        // that record to reach row 1001 and the rank 2 set on it.
        unit.index = plantId;
        unit.level = 5;
        // Loading with 0 keeps the level of 5 assigned just before; the avatar below passes 3 and
        // gets level 3.
        unit.LoadParams(0);
        Assert.Equal((1001, plantId, 5, (sbyte)2, 1), (unit.unitId, unit.plantId, unit.level, unit.rank, unit.element));
        Assert.Equal(ContentsManager.Texts.LoadSingleText(ContentsManager.Companions!.GetContent(1001)!.nameId), unit.unitName);
        Assert.NotEmpty(unit.unitName);
        Assert.Equal((1.5f, 6f, 1.1f, 1.1f), (unit.attackRange, unit.sightRange, unit.atkSpeed, unit.moveSpeed));
        Assert.Equal(PlayerParams.PlayType.Attack, unit.pType);
        Assert.Equal([(2006, 1, false)], Slots(unit));
        Assert.True(unit.notMainPlayer);
        Assert.Equal(1, UnitFixture.Fsm(unit).Loads);
        Assert.True(unit.atkPower > 0 && unit.maxHp > 0);

        var avatar = Build<PlayerParams>(playerKind: true);
        avatar.index = 101;
        avatar.LoadParams(3);
        Assert.Equal((101, 3), (avatar.unitId, avatar.level));
        Assert.Equal([(8001, 1, true), (2018, 1, true)], Slots(avatar));
        Assert.False(avatar.notMainPlayer);

        // The zone is chosen before the monster loads, as in the other tests here that load one.
        GameInstance.DataManager.SetCurrentZoneType(10, 1);
        var monster = Build<MonsterParams>();
        monster.index = 3101;
        monster.LoadParams();
        Assert.Equal((3101, 3101, 1, 4f), (monster.unitId, monster.plantId, monster.element, monster.spawnCool));
        Assert.Equal((1.5f, 1f, 1.2f), (monster.attackRange, monster.atkSpeed, monster.moveSpeed));
        Assert.Equal(MonsterParams.PlayType.Attack, monster.pType);
        Assert.Equal([(2101, 1, false)], Slots(monster));
        Assert.Equal((byte)2, monster.unitVar);
        Assert.False(monster.GetComponent<ConditionHandler>()!.isNamed);
    }

    [Fact]
    public void NoSkillSlotsOnTheFarmAndNoDirectSlotsWithoutAFirstSkill()
    {
        using var t = Tables();
        var table = ContentsManager.Companions!;
        // The first skill id is 0 and the second is 2018 at level 2. The empty first place must
        // yield no slot, and it also keeps 2018 from being marked direct, unlike row 101, where
        // both skills are direct.
        table.companions = [.. table.companions, new CompanionContent { id = 104, weight = 205, rangeV = 200070, speedV = 100014, skills = [0, 2018], skLvs = [1, 2] }];
        // Rebuilds the lookup by id, so that the row just appended can be found.
        table.ConvertToDic(table.companions);

        var avatar = Build<PlayerParams>(playerKind: true);
        avatar.index = 104;
        avatar.LoadParams(1);
        // Created only after the avatar has loaded, so the lobby setting affects the farm unit
        // alone. Row 101 gives two slots elsewhere and must give none here.
        new GameObject("GameManager").AddComponent<GameManager>().uType = GameManager.UseType.Lobby;
        var farm = Build<PlayerParams>(playerKind: true);
        farm.index = 101;
        farm.LoadParams(1);

        Assert.Equal([(2018, 2, false)], Slots(avatar));
        Assert.Empty(Slots(farm));
    }

    [Fact]
    public void AVisitorLoadsWithoutSkillsAndShowsItsNick()
    {
        using var t = Tables();
        var visitor = Build<PlayerParams>(playerKind: true);
        var bars = new GameObject("bars");
        visitor.hpBar = Bar(bars);
        visitor.uInfo = visitor.GameObject.AddComponent<UnitInfo>();
        visitor.uInfo.hpFront = visitor.hpBar;
        visitor.uInfo.nameT = new GameObject("name").AddComponent<UiText>();
        visitor.index = 801;

        visitor.LoadVisitorParams("Fern#1234", 3, 9);
        // The repeated load must leave the same state and still add no skills; the behaviour
        // counts both loads.
        visitor.LoadVisitorParams("Fern#1234", 3, 9);

        Assert.Equal((801, 9, (sbyte)3, "Fern#1234"), (visitor.plantId, visitor.level, visitor.rank, visitor.visitorNick));
        Assert.Equal(PlayerParams.PlayType.Attack, visitor.pType);
        Assert.Empty(Slots(visitor));
        // The nick takes the HP bar's place above the visitor.
        Assert.Equal(CommonUtil.SplitNameTag("Fern#1234"), visitor.uInfo.nameT.Text);
        Assert.True(visitor.uInfo.nameT.GameObject.ActiveSelf);
        Assert.False(bars.ActiveSelf);
        Assert.Equal(PlayerParams.HpBarColor, visitor.hpBar.Color);
        Assert.Equal(2, UnitFixture.Fsm(visitor).Loads);
    }

    [Fact]
    public void ARespawnedMonsterStartsFromItsTableValues()
    {
        using var t = Tables();
        GameInstance.DataManager.SetCurrentZoneType(10, 1);
        var monster = Build<MonsterParams>();
        monster.index = 3101;
        monster.LoadParams();
        monster.InitParams();
        // Taken after the first InitParams and before any bonus, as the base for the 1.5 factor
        // below.
        var table = monster.atkPower;

        // Skill bonuses still stand when the monster re-enters; each life applies them to the table value once.
        monster.skillBuffs.atkPowerB = 0.5f;
        monster.skillBuffs.maxHpB = 0.5f;
        monster.SetInstanceBuffs();
        var (atk, hp) = (monster.atkPower, monster.maxHp);
        Assert.Equal((int)(1.5f * table), atk);
        // With a table value of 100 the attack is 150 and must stay 150 after both calls. Applying
        // the bonus to the current value instead would give 225.
        monster.InitParams();
        monster.InitParams();
        Assert.Equal((atk, hp), (monster.atkPower, monster.maxHp));
    }

    [Fact]
    public void ANamedMonsterGetsAWiderBarAndAStealthOneNone()
    {
        using var t = Tables();
        GameInstance.DataManager.SetCurrentZoneType(10, 1);
        var holder = new GameObject("bars");
        // Row 3101 loads as an unnamed monster elsewhere, so it is the boss flag that makes this
        // one named.
        var monster = Build<MonsterParams>(bossSpawn: true);
        monster.hpBar = Bar(holder);
        monster.hpBarBack = Bar(holder);
        monster.index = 3101;
        monster.LoadParams();

        Assert.Equal(new System.Numerics.Vector2(200f, 12f), monster.hpBar.Rect.SizeDelta);
        Assert.Equal(-50f, monster.hpBarBack.Rect.AnchoredPosition.X);
        Assert.True(monster.noKnockback);
        Assert.True(monster.GetComponent<ConditionHandler>()!.isNamed);

        // A monster row of the stealthy kind (the table as loaded holds it).
        var monsters = ContentsManager.Monsters!;
        monsters.monsters = [.. monsters.monsters, new MonsterContent { id = 3999, weight = 105, rangeV = 150060, unitV = 10 }];
        monsters.ConvertToDic(monsters.monsters);
        var stealth = Build<MonsterParams>();
        // Set beforehand so that the change to Untagged can be seen.
        stealth.Tag = "Enemy";
        stealth.hpBar = Bar(holder);
        stealth.index = 3999;
        stealth.LoadParams();
        Assert.True(stealth.isStealth);
        Assert.Equal("Untagged", stealth.Tag);
        Assert.False(holder.ActiveSelf);
    }

    [Fact]
    public void CastBarAndHpBarFollowTheirRules()
    {
        using var f = new UnitFixture();
        var monster = f.Unit<MonsterParams>(hp: 100);
        monster.castBar = new GameObject("cast").AddComponent<UiImage>();
        monster.hpBar = new GameObject("hp").AddComponent<UiImage>();
        monster.InitParams();
        Assert.False(monster.hpBar.Enabled);

        monster.UpdateCastBar(0.5f);
        // A scale set by hand acts as a marker: repeating the same cast value must not write the
        // bar again, so 0.9 survives.
        monster.castBar.Transform.LocalScale = new System.Numerics.Vector3(0.9f, 1f, 1f);
        monster.UpdateCastBar(0.5f);
        Assert.Equal(0.9f, monster.castBar.Transform.LocalScale.X);

        // 100 HP less 40 leaves 60, hence the 0.6 scale. Healing 40 brings the unit back to full,
        // which hides the bar again.
        monster.SetEnemyAttack(40, 21, null);
        Assert.True(monster.hpBar.Enabled);
        Assert.Equal(0.6f, monster.hpBar.Transform.LocalScale.X, 0.0001f);
        monster.SetHeal(40);
        Assert.False(monster.hpBar.Enabled);
    }

    /// <summary>
    /// The bar hangs under the holder because the tests check hiding on the holder. Its 100 by 10
    /// size is the start from which a named monster's bar grows to 200 by 12.
    /// </summary>
    private static UiImage Bar(GameObject holder)
    {
        var go = new GameObject("bar");
        go.Transform.SetParent(holder.Transform);
        var image = go.AddComponent<UiImage>();
        image.Rect.SizeDelta = new System.Numerics.Vector2(100f, 10f);
        return image;
    }

    /// <summary>
    /// The behaviour, with its flags set, and the condition handler are added before the unit, so
    /// both are in place when the unit is added and loaded.
    /// </summary>
    private static T Build<T>(bool playerKind = false, bool bossSpawn = false)
        where T : CharacterParams, new()
    {
        var go = new GameObject(typeof(T).Name);
        var fsm = go.AddComponent<FakeBehaviour>();
        fsm.IsPlayerKind = playerKind;
        fsm.IsBossSpawn = bossSpawn;
        go.AddComponent<ConditionHandler>();
        return go.AddComponent<T>();
    }

    // The shipped tables through the real root, with the units' statistics table read as the login does.
    private static ShippedTables Tables()
    {
        var tables = new ShippedTables();
        GameInstance.DataManager.InitSpecParams();
        return tables;
    }

    /// <summary>
    /// Lists the slots in component order, which matters because the assertions compare whole
    /// sequences.
    /// </summary>
    private static (int Id, int Level, bool Direct)[] Slots(CharacterParams unit) =>
        unit.GameObject.GetComponents<SkillHandler>().Select(s => (s.sParam.id, s.sParam.lev, s.isDirectSkill)).ToArray();
}
