using System.Numerics;
using Mossvale.Engine;

namespace Mossvale.Game;

/// <summary>
/// The scene's floating numbers: made up front when the scene wakes, handed out first-idle-first,
/// and grown on demand. A scene builds it inactive, sets the template, then activates it.
/// </summary>
public class ObjectManager : Component
{
    /// <summary>What the floating-number template carries (its renderer).</summary>
    public interface IFloatingNumber
    {
        /// <summary>Records the resting positions and hides every part.</summary>
        void SetBlock();

        void Init(Vector3 pos, int dam, int status);
    }

    public GameObject? damageBlock;
    public int initDamBlock = 80;
    public List<GameObject> dBlocks = new();

    /// <summary>The scene's manager, or none.</summary>
    public static ObjectManager? instance
    {
        get => Registry.instance is { IsAlive: true } alive ? alive : null;
        private set => Registry.instance = value;
    }

    private static Statics Registry => HostState<Statics>.Current;

    public void MakeDamBlock()
    {
        for (var i = 0; i < initDamBlock; i++)
        {
            MakeOne();
        }
    }

    /// <summary>Puts away every number still shown.</summary>
    public void HideAll()
    {
        foreach (var block in dBlocks)
        {
            if (block.Exists() && block.ActiveSelf)
            {
                block.SetActive(false);
            }
        }
    }

    public void ShowDamagePosition(Vector3 pos, int dam, int status)
    {
        GameObject? block = null;
        foreach (var candidate in dBlocks)
        {
            if (candidate.Exists() && !candidate.ActiveSelf)
            {
                block = candidate;
                break;
            }
        }

        block ??= MakeOne();
        if (block == null)
        {
            return;
        }

        block.SetActive(true);
        block.GetComponent<IFloatingNumber>()?.Init(pos, dam, status);
    }

    public void ShowDamagePosition(float x, float y, float z, int value, int status) =>
        ShowDamagePosition(new Vector3(x, y, z), value, status);

    protected override void OnCreate()
    {
        instance ??= this;
        MakeDamBlock();
    }

    protected override void OnDestroyStep()
    {
        if (Registry.instance == this)
        {
            instance = null;
        }
    }

    private GameObject? MakeOne()
    {
        if (!damageBlock.Exists())
        {
            return null;
        }

        var copy = GameObject.Instantiate(damageBlock!, parent: Transform);
        copy.GetComponent<IFloatingNumber>()?.SetBlock();
        copy.SetActive(false);
        dBlocks.Add(copy);
        return copy;
    }

    private sealed class Statics
    {
        public ObjectManager? instance;
    }
}
