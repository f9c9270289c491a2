using System.Reflection;
using Quillon.Engine.UI;

namespace Quillon.Engine.Panels;

/// <summary>
/// The panel kit: opens panels from their templates ("Panels/" + the panel's name) on one of three
/// layers, keeps the open ones in the order they opened, and closes them. Hooks may open and close
/// panels: a close inside an open hook wins, and a panel opened while all are closing stays open.
/// </summary>
public static class UIPanels
{
    public const string TemplateFolder = "Panels/";

    private static readonly HostLocal<PanelKit> Kits = new(_ => new PanelKit());

    private static PanelKit Kit => Kits.Value;

    /// <summary>Open by type with a record, on the common layer.</summary>
    public static T? Open<T>(UIPanelData? data = null, OpenPolicy policy = OpenPolicy.Single) where T : UIPanel =>
        (T?)Kit.Open(typeof(T), data, policy, PanelLayer.Common);

    /// <summary>Open by type on a layer, without a record, single policy.</summary>
    public static T? Open<T>(PanelLayer layer) where T : UIPanel => (T?)Kit.Open(typeof(T), null, OpenPolicy.Single, layer);

    public static UIPanel? Open(Type panelType, UIPanelData? data, OpenPolicy policy, PanelLayer layer) => Kit.Open(panelType, data, policy, layer);

    /// <summary>Open by template name on a layer, single policy; none (and a console error) when no panel class has that name.</summary>
    public static UIPanel? Open(string templateName, PanelLayer layer)
    {
        if (PanelNames.Find(templateName) is { } type) return Kit.Open(type, null, OpenPolicy.Single, layer);
        Console.Error.WriteLine($"No panel is named {templateName}.");
        return null;
    }

    public static void Close(UIPanel? panel) => Kit.Close(panel);

    /// <summary>Closes the most recently opened instance of the class that is still open; nothing when none is.</summary>
    public static void Close<T>() where T : UIPanel => Kit.CloseLatest(typeof(T));

    public static void Close(Type panelType) => Kit.CloseLatest(panelType);

    public static void CloseAll() => Kit.CloseAll();

    /// <summary>Open panels, in the order they were opened.</summary>
    public static IReadOnlyList<UIPanel> OpenPanels => Kit.OpenList;

    public static bool IsOpen<T>() where T : UIPanel => Kit.OpenList.Any(p => p.GetType() == typeof(T));

    /// <summary>The template name of a panel class: its constant Name, else the class name.</summary>
    public static string TemplateName(Type panelType) => PanelNames.Of(panelType);

    /// <summary>The node of a layer, made on first use.</summary>
    public static Transform LayerNode(PanelLayer layer) => Kit.LayerNode(layer);
}

/// <summary>Which panel class a template name belongs to, from every loaded panel class.</summary>
internal static class PanelNames
{
    private static readonly object Gate = new();
    private static Dictionary<string, Type>? byName;

    public static string Of(Type type)
    {
        var field = type.GetField("Name", BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Static | BindingFlags.DeclaredOnly);
        return field?.GetValue(null) as string ?? type.Name;
    }

    public static Type? Find(string name)
    {
        lock (Gate)
        {
            byName ??= Scan();
            if (!byName.ContainsKey(name)) byName = Scan();
            return byName.GetValueOrDefault(name);
        }
    }

    private static Dictionary<string, Type> Scan()
    {
        var map = new Dictionary<string, Type>(StringComparer.Ordinal);
        foreach (var assembly in AppDomain.CurrentDomain.GetAssemblies())
        {
            Type[] types;
            try { types = assembly.GetTypes(); }
            catch (ReflectionTypeLoadException e) { types = e.Types.Where(t => t is not null).ToArray()!; }
            foreach (var type in types)
                if (type is { IsAbstract: false, IsClass: true } && typeof(UIPanel).IsAssignableFrom(type)) map.TryAdd(Of(type), type);
        }
        return map;
    }
}

/// <summary>The kit's state for one host: its canvas, its layer nodes and the open panels.</summary>
internal sealed class PanelKit
{
    private readonly List<UIPanel> open = new();
    private readonly Dictionary<PanelLayer, Transform> layers = new();
    private SceneObject? root;
    private UIPanel[] openCopy = [];

    /// <summary>A copy of the live open panels, made again only when they changed: the level asks every frame.</summary>
    public IReadOnlyList<UIPanel> OpenList
    {
        get
        {
            if (!CopyIsCurrent()) openCopy = open.Where(p => p).ToArray();
            return openCopy;
        }
    }

    private bool CopyIsCurrent()
    {
        var index = 0;
        foreach (var panel in open)
        {
            if (!panel) continue;
            if (index == openCopy.Length || !ReferenceEquals(openCopy[index], panel)) return false;
            index++;
        }
        return index == openCopy.Length;
    }

    public Transform LayerNode(PanelLayer layer)
    {
        if (root is null || !root)
        {
            root = new SceneObject("UI Panels");
            root.AddComponent<Canvas>().SortOrder = UISortOrder.Panels;
            Scenes.KeepAcrossLoads(root);
            layers.Clear();
        }
        if (layers.TryGetValue(layer, out var node) && node.SceneObject) return node;
        var made = new SceneObject($"Layer {layer}", root.Transform);
        made.Transform.Stretch();
        layers[layer] = made.Transform;
        // Children in layer order, so the drawing order is background, common, pop-up.
        var index = layers.Where(l => l.Value.SceneObject).OrderBy(l => (int)l.Key).Select(l => l.Value).ToList().IndexOf(made.Transform);
        made.Transform.SetSiblingIndex(index);
        return made.Transform;
    }

    public UIPanel? Open(Type type, UIPanelData? data, OpenPolicy policy, PanelLayer layer)
    {
        ArgumentNullException.ThrowIfNull(type);
        EngineHost.Current.RequireMainThread($"UIPanels.Open ({type.Name})");
        if (!typeof(UIPanel).IsAssignableFrom(type)) throw new ArgumentException($"{type.Name} is not a panel class.", nameof(type));
        open.RemoveAll(p => !p);
        var panel = policy == OpenPolicy.Single ? open.FirstOrDefault(p => p.GetType() == type) : null;
        if (panel is null)
        {
            panel = Create(type, data, layer);
            if (panel is null || !panel.IsOpen) return null;
        }
        else if (panel.Layer != layer)
        {
            panel.Transform.SetParent(LayerNode(layer));
            panel.Layer = layer;
        }
        var opened = panel;
        Callbacks.Run(opened, () => opened.OnOpen(data), nameof(UIPanel.OnOpen));
        if (!opened.IsOpen || !opened) return null;
        opened.SceneObject.SetActive(true);
        Callbacks.Run(opened, opened.OnShow, nameof(UIPanel.OnShow));
        return opened;
    }

    private UIPanel? Create(Type type, UIPanelData? data, PanelLayer layer)
    {
        var name = PanelNames.Of(type);
        var path = UIPanels.TemplateFolder + name;
        if (Assets.Load<Template>(path) is not { } template)
        {
            Console.Error.WriteLine($"Panel template not found: {path}");
            return null;
        }
        var instance = Templates.Instantiate(template, LayerNode(layer));
        instance.Name = name;
        instance.Transform.Stretch();
        if (instance.GetComponents<UIPanel>().FirstOrDefault(c => c.GetType() == type) is not { } panel)
        {
            Console.Error.WriteLine($"The template {path} carries no {type.Name}.");
            EngineObject.Destroy(instance);
            return null;
        }
        panel.Layer = layer;
        panel.IsOpen = true;
        panel.CurrentData = data;
        open.Add(panel);
        panel.Initialised = true;
        if (Callbacks.TryRun(panel, () => panel.OnInit(data), nameof(UIPanel.OnInit))) return panel;
        // Half built: taken away rather than left open.
        open.Remove(panel);
        panel.IsOpen = false;
        EngineObject.Destroy(instance);
        return null;
    }

    public void Close(UIPanel? panel)
    {
        EngineHost.Current.RequireMainThread("UIPanels.Close");
        if (panel is null || !panel || !panel.IsOpen) return;
        panel.IsOpen = false;
        open.Remove(panel);
        Callbacks.Run(panel, panel.OnHide, nameof(UIPanel.OnHide));
        panel.SceneObject.SetActive(false);
        Callbacks.Run(panel, panel.OnClose, nameof(UIPanel.OnClose));
        EngineObject.Destroy(panel.SceneObject);
        panel.CurrentData = null;
    }

    public void CloseLatest(Type type)
    {
        EngineHost.Current.RequireMainThread($"UIPanels.Close ({type.Name})");
        var latest = open.LastOrDefault(p => p && p.GetType() == type);
        Close(latest);
    }

    /// <summary>Closes the panels open now; one that a close hook opens stays open.</summary>
    public void CloseAll()
    {
        EngineHost.Current.RequireMainThread("UIPanels.CloseAll");
        foreach (var panel in open.ToArray()) Close(panel);
    }
}
