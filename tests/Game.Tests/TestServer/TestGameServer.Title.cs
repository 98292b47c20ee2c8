namespace Mossvale.Game.Tests;

using static RouteContext;

public sealed partial class TestGameServer
{
    private static void AddTitleRoutes(Dictionary<string, Func<RouteContext, WWWPacketRes>> r)
    {
        r["maintenance"] = c => Ok(new WWWPacketMaintenanceRes { url = c.World.MaintenanceUrl });
        r["version"] = c =>
        {
            var q = c.Read<WWWPacketVersion>();
            return Ok(new WWWPacketVersionRes { url = q.version < c.World.LatestVersion ? c.World.UpdateUrl : "" });
        };
        r["register"] = c =>
        {
            var q = c.Read<WWWPacketRegister>();
            Require(q.nick.Length > 0 && q.os == 1, TestServerErrors.BadRequest);
            Require(!c.World.NickTaken(q.nick), TestServerErrors.NickTaken);
            // A registered player starts the farm with its tutorial, as the initial record has it, and
            // keeps the tutorial battle won before the nickname: the drops of its fixed budget (every
            // sub-stage is cleared to win it), its first clear's reward and its fuel.
            var player = c.World.Register(q.nick).StartFarm();
            player.Gold += PrologueControl.TutorialDropCap[0];
            player.Exp += PrologueControl.TutorialDropCap[1];
            FirstClearRewards(c.World, player, ZoneIds.TutorialZone, ZoneManager.DefaultVehicle);
            player.Email = q.account;
            return Ok(new WWWPacketRegisterRes { account = player.Account, password = c.World.RotatePassword(player) });
        };
        r["register-google"] = c =>
        {
            var q = c.Read<WWWPacketRegisterGoogle>();
            Require(q.account.Length > 0 && q.token.Length > 0, TestServerErrors.BadRequest);
            c.Me.Email = q.account;
            return Ok(new WWWPacketRegisterGoogleRes());
        };
        r["login"] = c =>
        {
            var q = c.Read<WWWPacketLogin>();
            var player = c.World.ByAccount(q.account);
            Require(player != null && c.World.CheckPassword(player, q.password), TestServerErrors.BadCredentials);
            c.SetCookie = c.World.OpenSession(player!);
            return Ok(new WWWPacketLoginRes { loginTime = c.Now });
        };

        // Both hand out credentials without a password: developer servers only, and the
        // password is a fresh one (only its hash is kept).
        r["login-google"] = c =>
        {
            Require(c.Server.DevMode, TestServerErrors.DevOnly);
            var q = c.Read<WWWPacketLoginGoogle>();
            var player = c.World.ByEmail(q.account);
            return player == null
                ? Ok(new WWWPacketLoginGoogleRes())
                : Ok(new WWWPacketLoginGoogleRes { account = player.Account, password = c.World.RotatePassword(player) });
        };
        r["dev-login"] = c =>
        {
            Require(c.Server.DevMode, TestServerErrors.DevOnly);
            var player = c.World.ById(c.Read<WWWPacketDevLogin>().id);
            Require(player != null, TestServerErrors.NotFound);
            return Ok(new WWWPacketDevLoginRes { account = player!.Account, password = c.World.RotatePassword(player) });
        };
    }
}
