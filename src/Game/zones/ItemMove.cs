using System.Numerics;
using Mossvale.Engine;

namespace Mossvale.Game;

/// <summary>
/// The motion of one pick-up: it scatters from where its carrier fell, bobs, then homes in on the
/// avatar, faster every frame, and is collected once it is close.
/// </summary>
public class ItemMove : Component
{
    public const float StartSpeed = 0.5f;
    public const float CollectDistance = 0.7f;

    public float speed = StartSpeed;
    public Transform? player;
    public float timer;
    public Vector3 rndPos;
    public float tHeight;
    public ItemParams myParam = new();
    public int gold = 1;

    /// <summary>The item id this pick-up counts as.</summary>
    public int itemId { get; private set; }

    /// <summary>False until the pick-up has hidden itself on its first frame.</summary>
    public bool isReady { get; private set; }

    /// <summary>Fills the pick-up from the item catalogue; the box (103) and unknown ids count as one resource.</summary>
    public void InitItem(int id)
    {
        itemId = id;
        var row = GameInstance.Peek() != null ? ContentsManager.Items?.GetContent(id) : null;
        // A copy of the template would share the template's record: every piece keeps its own.
        myParam = new ItemParams();
        myParam.itemName = row?.name ?? "Item" + id;
        myParam.itemType = row != null ? (ItemParams.ItemType)row.type : ItemParams.ItemType.Resource;
        myParam.value = row?.value ?? 1;
        if (GameInstance.Peek() != null && !string.IsNullOrEmpty(row?.icon))
        {
            myParam.iconImage = GameInstance.ItemDataManager.LoadItemIcon(row!.icon!);
        }

        DropTemplates.Dress(GameObject, id);
    }

    /// <summary>Launches the pick-up from <paramref name="orderPos"/>: it scatters for 1 to 2.5 s.</summary>
    public void SetPosition(Vector3 orderPos)
    {
        Transform.Position = orderPos;
        rndPos = orderPos + new Vector3(Host.Random.Range(-3f, 3f), 0f, Host.Random.Range(-3f, 3f));
        tHeight = orderPos.Y + 1f;
        timer = Host.Random.Range(-1.5f, 0f);
    }

    public void RemoveFromWorld()
    {
        timer = 0f;
        speed = StartSpeed;
        GameObject.SetActive(false);
    }

    protected override void OnFirstFrame()
    {
        player = GameManager.instance?.mainPlayer?.Transform;
        isReady = true;
        GameObject.SetActive(false);
    }

    protected override void OnUpdate()
    {
        if (!isReady)
        {
            return;
        }

        var dt = Time.DeltaTime;
        var pos = Transform.Position;
        pos.Y = tHeight + (MathF.Sin(timer * 5f) * 0.25f);
        timer += dt;
        if (timer < 1f)
        {
            var t = Math.Clamp(dt * speed * 1.5f, 0f, 1f);
            var flat = Vector3.Lerp(new Vector3(pos.X, 0f, pos.Z), new Vector3(rndPos.X, 0f, rndPos.Z), t);
            Transform.Position = new Vector3(flat.X, pos.Y, flat.Z);
            return;
        }

        var target = Target();
        if (target == null)
        {
            Transform.Position = pos;
            return;
        }

        var goal = target.Position;
        var step = Vector3.Lerp(pos, goal, Math.Clamp(dt * speed, 0f, 1f));
        Transform.Position = step;
        speed += 0.4f;
        if (Vector3.Distance(step, goal) < CollectDistance)
        {
            ItemManager.instance?.GetBattleItem(itemId, myParam);
            SoundManager.instance?.PlayPickUpSound();
            player?.GameObject.GetComponent<UnitFSM>()?.ShowGetItemEffect();
            RemoveFromWorld();
        }
    }

    // The pick-ups home in on the avatar's first child (its model).
    private Transform? Target()
    {
        if (player == null || !player.GameObject.IsAlive || !player.GameObject.ActiveInHierarchy)
        {
            player = GameManager.instance?.mainPlayer?.Transform;
        }

        if (player == null || !player.GameObject.IsAlive)
        {
            return null;
        }

        return player.ChildCount > 0 ? player.GetChild(0) : player;
    }
}
