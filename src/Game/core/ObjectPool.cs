/*
 * Keeps idle objects on a stack and calls the create function when Pop finds it empty. Init
 * supplies both functions, and without a create function an empty pool's Pop returns null. Destroy
 * passes the idle objects to the destroy function and then drops both functions, so Init must run
 * again before the pool can create more.
 */
namespace Mossvale.Game;

/// <summary>A last-in-first-out pool of ready objects with a create and a destroy function.</summary>
public class ObjectPool<T>
    where T : class
{
    public delegate T? CreateDelegate();

    public delegate void DestoryDelegate(T obj);

    protected Stack<T> objects = new();

    public CreateDelegate? CreateFunc { get; protected set; }

    public DestoryDelegate? DestroyFunc { get; protected set; }

    public void Init(int count, CreateDelegate? createFunc, DestoryDelegate? destroyFunc)
    {
        // A negative capacity would make the Stack constructor throw.
        objects = new Stack<T>(Math.Max(0, count));
        CreateFunc = createFunc;
        DestroyFunc = destroyFunc;
        for (var i = 0; i < count; i++)
        {
            var created = CreateFunc?.Invoke();
            if (created != null)
            {
                // Calls the virtual Push, so an override also prepares the first stock.
                Push(created);
            }
        }
    }

    public virtual void Destroy()
    {
        while (objects.Count > 0)
        {
            var obj = objects.Pop();
            if (obj != null && DestroyFunc != null)
            {
                DestroyFunc(obj);
            }
        }

        objects.Clear();
        CreateFunc = null;
        DestroyFunc = null;
    }

    public virtual T? Pop() => objects.Count == 0 ? CreateFunc?.Invoke() : objects.Pop();

    public virtual void Push(T obj) => objects.Push(obj);

    public int Count() => objects.Count;
}
