/*
 * Hands out copies of a template and takes them back for reuse. Sqawn moves an item into the used
 * list, Recycle moves it to the free list and hides it, and the list of all items decides what
 * belongs to the pool. Destroyed items are purged from the three lists before these are relied on.
 */
using Quillon.Engine;

/// <summary>
/// A pool of list items under one root whose first child is the hidden template. Items are reused,
/// never destroyed by the pool; items destroyed by others are forgotten, never handed out.
/// </summary>
public class ItemPool
{
    private const int StartCapacity = 10;

    private readonly Transform mRoot;
    private SceneObject mPrefab = null!;
    private readonly List<SceneObject> mlistNoUse = new(StartCapacity);
    private readonly List<SceneObject> mlistAllItem = new(StartCapacity);
    private readonly List<SceneObject> mlistUsed = new(StartCapacity);

    public ItemPool(SceneObject root) : this(root.Transform)
    {
    }

    public ItemPool(Transform root)
    {
        mRoot = root;
        Init();
    }

    public void Init()
    {
        // The root needs at least one child before the pool is built, since the constructor runs
        // this.
        mPrefab = mRoot.GetChild(0).SceneObject;
        mPrefab.SetActive(false);
    }

    public SceneObject Sqawn()
    {
        // Must come first, or a destroyed item could be taken from the free list.
        ForgetDestroyed();
        SceneObject item;
        if (mlistNoUse.Count > 0)
        {
            // The item that has been free longest goes out first.
            item = mlistNoUse[0];
            mlistNoUse.RemoveAt(0);
        }
        else
        {
            item = Templates.Instantiate(mPrefab, mRoot);
            item.Transform.LocalPosition = mPrefab.Transform.LocalPosition;
            item.Transform.LocalRotation = mPrefab.Transform.LocalRotation;
            item.Transform.LocalScale = mPrefab.Transform.LocalScale;
            mlistAllItem.Add(item);
        }
        item.SetActive(true);
        mlistUsed.Add(item);
        return item;
    }

    public void Recycle(SceneObject? item)
    {
        if (item is null)
        {
            IDebug.LogError("null is not belond to this pool;");
            return;
        }
        // Ownership is checked before liveness, so a destroyed item that was already purged is
        // reported as foreign.
        if (!mlistAllItem.Contains(item))
        {
            IDebug.LogError(item.Name + " is not belond to this pool;");
            return;
        }
        if (!EngineObject.IsAlive(item))
        {
            ForgetDestroyed();
            return;
        }
        // A second recycle of the same item changes nothing; without this check it would be listed
        // twice and handed to two users.
        if (mlistNoUse.Contains(item)) return;
        mlistNoUse.Add(item);
        mlistUsed.Remove(item);
        item.SetActive(false);
    }

    public void RecycleAll()
    {
        ForgetDestroyed();
        // Loops over a copy because Recycle may purge mlistAllItem, and changing a list during its
        // own foreach throws.
        foreach (var item in mlistAllItem.ToList()) Recycle(item);
    }

    public bool IsAllCollected()
    {
        ForgetDestroyed();
        return mlistUsed.Count == 0;
    }

    private void ForgetDestroyed()
    {
        static bool Gone(SceneObject item) => !EngineObject.IsAlive(item);
        mlistAllItem.RemoveAll(Gone);
        mlistNoUse.RemoveAll(Gone);
        mlistUsed.RemoveAll(Gone);
    }
}
