/*
 * Turns authored JSON into field values in two stages: reading checks the JSON and returns
 * factories, and running a factory later yields the value for one copy. ReadFields matches each
 * property to an authored field and passes its value to Read, which picks a reader by the field's
 * type; arrays, lists and records come back into Read for their parts. Mistakes are thrown while
 * reading, with the JSON position, before any object is built. References need the file's ids, so
 * template fields are read only after the object tree. Config assets are read without a reference
 * scope and cannot point at scene objects.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using System.Text.Json;
using Platform.Scenes;

namespace Platform.Assets;

/// <summary>
/// The one place that turns authored JSON into field values. Reading checks a value against the
/// field's type and gives a factory that makes the value for one copy: a fresh array, list or
/// record each time, and references resolved against the objects of that copy.
/// </summary>
internal sealed class ValueReader(LoadSession session, ReferenceScope? refs)
{
    private const string SceneReferenceForms = "expected {\"ref\": \"id\"}, {\"ref\": \"id\", \"component\": \"Type\"} or {\"component\": \"Type\"}";

    /// <summary>
    /// Readers are found by exact type. The whole-number entries refuse fractions and overflow: 1.5
    /// or 3000000000 in an int field is an error, not a rounded or wrapped value.
    /// </summary>
    private static readonly Dictionary<Type, Func<JsonCursor, object>> Scalars = new()
    {
        [typeof(bool)] = at => at.Kind switch
        {
            JsonValueKind.True => true,
            JsonValueKind.False => false,
            _ => throw at.Error("expected true or false"),
        },
        [typeof(string)] = at => at.String(),
        [typeof(int)] = at => Number(at).TryGetInt32(out var v) ? v : throw at.Error("expected a whole number"),
        [typeof(long)] = at => Number(at).TryGetInt64(out var v) ? v : throw at.Error("expected a whole number"),
        [typeof(float)] = at => (float)Number(at).GetDouble(),
        [typeof(double)] = at => Number(at).GetDouble(),
        [typeof(Vector2)] = at =>
        {
            var v = Floats(at, 2, "[x, y]");
            return new Vector2(v[0], v[1]);
        },
        [typeof(Vector3)] = at =>
        {
            var v = Floats(at, 3, "[x, y, z]");
            return new Vector3(v[0], v[1], v[2]);
        },
        [typeof(Quaternion)] = at => Euler(Floats(at, 3, "Euler angles [x, y, z] in degrees")),
        [typeof(Color)] = at => ReadColor(at),
    };

    /// <summary>Reads the properties of a JSON object as authored fields of <paramref name="type"/>.</summary>
    public List<FieldAssignment> ReadFields(JsonCursor at, Type type, string? skip = null)
    {
        var fields = new List<FieldAssignment>();
        foreach (var (name, value) in at.Properties())
        {
            // A component entry carries its "type" beside its fields. The tree pass has already
            // used it, and looking it up here would fail as an unknown field.
            if (name == skip) continue;
            var field = AuthoredFields.Find(type, name) ?? throw value.Error($"{type.Name} has no authored field '{name}'");
            fields.Add(new FieldAssignment(field, Read(value, field.FieldType)));
            // Runs after Read, so a value of the wrong shape is reported as such before any
            // template is loaded.
            if (field.IsDefined(typeof(AssetAddressAttribute), inherit: false)) CheckAddressed(value);
        }
        return fields;
    }

    /// <summary>Reads the templates an address field names, so they are known good before anyone asks for them.</summary>
    private void CheckAddressed(JsonCursor at)
    {
        // A single address is treated as a list of one. Values that are not strings, such as null,
        // name no template and are passed over.
        foreach (var address in at.Kind == JsonValueKind.Array ? at.Items() : [at])
            if (address.Kind == JsonValueKind.String) session.LoadTemplate(address.String(), address, placing: false);
    }

    /// <summary>
    /// The order of the tests matters: references come before records, otherwise a component or
    /// config class would be taken for a plain class and built anew. What no test claims ends in
    /// ReadRecord, which also refuses unsupported types.
    /// </summary>
    public ValueFactory Read(JsonCursor at, Type type)
    {
        var nullable = Nullable.GetUnderlyingType(type);
        // Null suits reference types and nullable values only. For a plain int it falls through,
        // and the scalar reader reports it.
        if (at.Kind == JsonValueKind.Null && (nullable is not null || !type.IsValueType)) return static _ => null;
        type = nullable ?? type;
        if (IsSceneReference(at, type)) return ReadSceneReference(at, type);
        if (IsAssetReference(at, type)) return ReadAssetReference(at, type);
        if (type.IsSZArray) return ReadArray(at, type);
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>)) return ReadList(at, type);
        if (Scalars.ContainsKey(type) || type.IsEnum)
        {
            // Read once, outside the factory, so every copy receives this same value without
            // parsing again.
            var value = ReadScalar(at, type);
            return _ => value;
        }
        return ReadRecord(at, type);
    }

    /// <summary>A value that needs no asset and no reference: numbers, strings, vectors, colours and the like.</summary>
    public static object ReadScalar(JsonCursor at, Type type) =>
        Scalars.TryGetValue(type, out var read) ? read(at)
        : type.IsEnum ? ReadEnum(at, type)
        : throw at.Error($"fields of type {type.Name} cannot be authored");

    /// <summary>
    /// An interface field does not tell what it holds, so the keys decide: "ref" or "component"
    /// means a scene reference, "asset" a config asset.
    /// </summary>
    private static bool IsSceneReference(JsonCursor at, Type type) =>
        type == typeof(SceneObject) || type == typeof(Transform) || typeof(SceneComponent).IsAssignableFrom(type) ||
        (type.IsInterface && (at.Optional("ref") ?? at.Optional("component")) is not null);

    private static bool IsAssetReference(JsonCursor at, Type type) =>
        type == typeof(SceneTemplate) || typeof(ConfigAsset).IsAssignableFrom(type) ||
        (type.IsInterface && at.Optional("asset") is not null);

    private ValueFactory ReadSceneReference(JsonCursor at, Type type)
    {
        if (refs is null) throw at.Error("config assets cannot refer to scene objects");
        if (at.Kind != JsonValueKind.Object) throw at.Error(SceneReferenceForms);
        at.AllowOnly(["ref", "component"]);
        var id = at.Optional("ref");
        var component = at.Optional("component");
        if (id is null && component is null) throw at.Error(SceneReferenceForms);
        // Without "ref" the reference starts from the object that owns the field. For an override
        // that is the placement followed by the path inside the placed template.
        var path = id is { } i ? refs.File.FindPath(i, i.String()) : refs.Self;

        if (type == typeof(SceneObject) || type == typeof(Transform))
        {
            if (component is { } c) throw c.Error($"a {type.Name} field refers to an object, not a component");
            // The path holds file entries, not objects, so one factory serves every copy. For
            // [placement, child], Find enters the scope built for that placement and returns the
            // object made there for child.
            return type == typeof(SceneObject) ? scope => scope!.Find(path) : scope => scope!.Find(path).Transform;
        }
        var wanted = component is { } named ? session.Types.Resolve(named, named.String(), typeof(SceneComponent), create: false) : type;
        // Can only fail when "component" was given, since otherwise the wanted type is the field's
        // own; hence component is not null here.
        if (!type.IsAssignableFrom(wanted)) throw component!.Value.Error($"{wanted.Name} is not a {type.Name}");
        // Checked while reading because FindComponent takes the first match and would throw
        // without one during the build.
        if (!path[^1].HasComponent(wanted))
            throw at.Error($"{(id is { } owner ? $"'{owner.String()}'" : "this object")} has no {wanted.Name}");
        return scope => scope!.FindComponent(path, wanted);
    }

    private ValueFactory ReadAssetReference(JsonCursor at, Type type)
    {
        if (at.Optional("asset") is not { } pathAt) throw at.Error("expected {\"asset\": \"path\"}");
        at.AllowOnly(["asset"]);
        var path = pathAt.String();
        // An interface field takes the config branch too, so it can never hold a template.
        object asset = type == typeof(SceneTemplate) ? session.LoadTemplate(path, pathAt, placing: false) : session.LoadConfig(path, pathAt);
        if (!type.IsInstanceOfType(asset)) throw pathAt.Error($"{path} is a {asset.GetType().Name}, not a {type.Name}");
        // Unlike records and lists, the asset is not made anew: all copies share this one object.
        return _ => asset;
    }

    private ValueFactory ReadArray(JsonCursor at, Type type)
    {
        var element = type.GetElementType()!;
        // ToArray reads the items now. Left lazy, mistakes would surface only during the build,
        // and each copy would read the JSON again.
        var items = at.Items().Select(item => Read(item, element)).ToArray();
        return scope =>
        {
            var array = Array.CreateInstance(element, items.Length);
            for (var i = 0; i < items.Length; i++) array.SetValue(items[i](scope), i);
            return array;
        };
    }

    private ValueFactory ReadList(JsonCursor at, Type type)
    {
        var element = type.GetGenericArguments()[0];
        var items = at.Items().Select(item => Read(item, element)).ToArray();
        return scope =>
        {
            // The argument is a capacity, so the list starts empty and is filled with Add. An
            // empty JSON array gives an empty list, not null.
            var list = (IList)Activator.CreateInstance(type, items.Length)!;
            foreach (var item in items) list.Add(item(scope));
            return list;
        };
    }

    /// <summary>A plain class or struct of the game's own, authored as an object of its fields.</summary>
    private ValueFactory ReadRecord(JsonCursor at, Type type)
    {
        // Refuses library types such as DateTime or Dictionary, which would otherwise be treated
        // as the game's own records.
        if (type.IsInterface || type.IsAbstract || type.Namespace?.StartsWith("System", StringComparison.Ordinal) == true)
            throw at.Error($"fields of type {type.Name} cannot be authored");
        if (!AuthoredFields.CanCreate(type)) throw at.Error($"{type.Name} has no parameterless constructor");
        var fields = ReadFields(at, type);
        return scope =>
        {
            // Fields missing from the JSON keep what the constructor gave them. A struct stays
            // boxed here, so Apply changes the same box that is returned.
            var record = Activator.CreateInstance(type)!;
            FieldAssignment.Apply(fields, record, scope);
            return record;
        };
    }

    private static JsonElement Number(JsonCursor at) => at.Kind == JsonValueKind.Number ? at.Value : throw at.Error("expected a number");

    private static float[] Floats(JsonCursor at, int count, string form)
    {
        // The kind is tested first because GetArrayLength throws on anything but an array.
        if (at.Kind != JsonValueKind.Array || at.Value.GetArrayLength() != count ||
            at.Value.EnumerateArray().Any(e => e.ValueKind != JsonValueKind.Number))
            throw at.Error($"expected {form}");
        return at.Value.EnumerateArray().Select(e => (float)e.GetDouble()).ToArray();
    }

    /// <summary>Euler angles in degrees turned about z, then x, then y, like the engine's transforms.</summary>
    private static Quaternion Euler(float[] degrees) =>
        Quaternion.CreateFromYawPitchRoll(degrees[1] * MathF.PI / 180f, degrees[0] * MathF.PI / 180f, degrees[2] * MathF.PI / 180f);

    private static Color ReadColor(JsonCursor at)
    {
        if (at.Kind == JsonValueKind.Array && at.Value.GetArrayLength() is 3 or 4)
        {
            var v = Floats(at, at.Value.GetArrayLength(), "[r, g, b, a]");
            return new Color(v[0], v[1], v[2], v.Length == 4 ? v[3] : 1f);
        }
        var hex = at.Kind == JsonValueKind.String ? at.Value.GetString()! : "";
        if (hex.Length is 7 or 9 && hex[0] == '#' && uint.TryParse(hex.AsSpan(1), NumberStyles.AllowHexSpecifier, null, out var rgba))
        {
            // Six digits get full alpha: "#FF8000" becomes FF8000FF, giving red 1, green 128/255,
            // blue 0 and alpha 1.
            if (hex.Length == 7) rgba = (rgba << 8) | 0xFF;
            return new Color((rgba >> 24) / 255f, ((rgba >> 16) & 0xFF) / 255f, ((rgba >> 8) & 0xFF) / 255f, (rgba & 0xFF) / 255f);
        }
        throw at.Error("expected a colour \"#RRGGBB\", \"#RRGGBBAA\", [r, g, b] or [r, g, b, a]");
    }

    private static object ReadEnum(JsonCursor at, Type type)
    {
        // The name must match exactly, case included. Enum.Parse alone would also accept digits in
        // a string and comma-separated names.
        if (at.Kind == JsonValueKind.String && Enum.GetNames(type).Contains(at.Value.GetString()))
            return Enum.Parse(type, at.Value.GetString()!);
        // A number must belong to a defined member: for CameraBlendStyle, 7 gives Custom and 8 is
        // an error.
        if (at.Kind == JsonValueKind.Number && at.Value.TryGetInt64(out var n) && Enum.IsDefined(type, Enum.ToObject(type, n)))
            return Enum.ToObject(type, n);
        throw at.Error($"expected one of {string.Join(", ", Enum.GetNames(type))}");
    }
}
