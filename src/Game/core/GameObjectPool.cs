/*
 * Stocks copies of the companion model at Index and switches them on and off as they leave and
 * return. The four-argument Init must run first, since it sets what CreateGameObject reads and
 * hands that method to the base pool. Pop on an empty pool builds another copy, so count is a
 * starting stock and not a limit.
 */
using System.Numerics;
using Mossvale.Engine;

namespace Mossvale.Game;

/// <summary>Inactive copies of one companion model; a popped copy is active, a pushed one inactive.</summary>
public class GameObjectPool : ObjectPool<GameObject>
{
    private readonly ResourceManager? models;

    public GameObjectPool(ResourceManager? models)
    {
        this.models = models;
    }

    public int Index { get; private set; }

    public Transform? Parent { get; private set; }

    public bool IsSetOne { get; private set; }

    public void Init(int count, int index, Transform? parent, bool isSetOne)
    {
        // Must precede the base Init, which replaces the stack without destroying the idle copies
        // in it.
        Destroy();
        Index = index;
        Parent = parent;
        IsSetOne = isSetOne;
        Init(count, CreateGameObject, DestoryGameObject);
    }

    public override GameObject? Pop()
    {
        var obj = base.Pop();
        if (obj.Exists())
        {
            obj!.SetActive(true);
        }

        return obj;
    }

    public override void Push(GameObject obj)
    {
        obj.SetActive(false);
        base.Push(obj);
    }

    public GameObject? CreateGameObject()
    {
        var model = models?.GetCompanionResource(Index);
        if (!model.Exists())
        {
            // The base Init skips a null, so the pool stays empty and a later Pop tries again.
            return null;
        }

        var copy = GameObject.Instantiate(model!, parent: Parent != null && Parent.GameObject.Exists() ? Parent : null);
        if (IsSetOne)
        {
            copy.Transform.LocalPosition = Vector3.Zero;
            copy.Transform.LocalRotation = Quaternion.Identity;
            copy.Transform.LocalScale = Vector3.One;
        }

        copy.SetActive(false);
        return copy;
    }

    public void DestoryGameObject(GameObject obj) => GameObject.Destroy(obj);
}
