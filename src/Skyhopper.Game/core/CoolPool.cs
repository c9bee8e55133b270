using System.Collections;
using Skyhopper.Engine.Logging;
using Skyhopper.Engine.Scenes;
using Skyhopper.Engine.Timing;

namespace Skyhopper.Game.Core;

/// <summary>A pool of hidden copies keyed by a tag; the pooled objects are children of the pool's object.</summary>
public sealed class CoolPool : Singleton<CoolPool>
{
    public readonly Dictionary<string, List<GameObject>> pooledDict = new();

    /// <summary>Prepares at least <paramref name="size"/> hidden copies of <paramref name="objectToPool"/> under <paramref name="tag"/>.</summary>
    public void Init(string tag, GameObject objectToPool, int size)
    {
        if (pooledDict.TryGetValue(tag, out List<GameObject>? list))
        {
            list.RemoveAll(static o => !o.Exists);
            foreach (GameObject o in list)
            {
                o.SetActive(false);
            }
        }
        else
        {
            list = new List<GameObject>(Math.Max(size, 0));
            pooledDict.Add(tag, list);
        }

        while (list.Count < size)
        {
            GameObject copy = GameObject.Instantiate(objectToPool, Transform);
            copy.SetActive(false);
            list.Add(copy);
        }
    }

    /// <summary>A shown object of the tag (the list grows by one when all are in use), or none when the tag has no list.</summary>
    public GameObject? Spawn(string tag)
    {
        if (!pooledDict.TryGetValue(tag, out List<GameObject>? list))
        {
            return null;
        }

        GameObject? source = null;
        for (int i = 0; i < list.Count; i++)
        {
            GameObject o = list[i];
            if (!o.Exists)
            {
                continue;
            }

            if (!o.ActiveSelf)
            {
                o.SetActive(true);
                return o;
            }

            source ??= o;
        }

        if (source is null)
        {
            Log.Error("CoolPool: tag '" + tag + "' has no object to copy");
            return null;
        }

        GameObject grown = GameObject.Instantiate(source, Transform);
        grown.SetActive(true);
        list.Add(grown);
        return grown;
    }

    /// <summary>Hides the object now, or after <paramref name="delay"/> game seconds if it still exists then. It stays in its list.</summary>
    public void Despawn(string tag, GameObject? objectToDespawn, float delay)
    {
        if (objectToDespawn is null || !objectToDespawn.Exists || !pooledDict.ContainsKey(tag))
        {
            return;
        }

        if (delay > 0f)
        {
            StartCoroutine(HideLater(objectToDespawn, delay));
        }
        else
        {
            objectToDespawn.SetActive(false);
        }
    }

    private static IEnumerator HideLater(GameObject obj, float delay)
    {
        yield return new WaitForSeconds(delay);
        if (obj.Exists)
        {
            obj.SetActive(false);
        }
    }
}
