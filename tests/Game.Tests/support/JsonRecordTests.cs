/*
 * Pins the exact JSON text of stored records, since a change in names, order or number form would
 * change what is saved. Small records defined here go through JsonRecord with the test kinds,
 * while one test uses reflection to examine the types the game itself stores. The remaining tests
 * check that text survives writing and reading and stays legible.
 */
using System.Reflection;
using System.Text.Json.Serialization;
using SpiderGame.Support;

namespace SpiderGame.Tests.Support;

public class JsonRecordTests
{
    public enum Orientation { Portrait, Landscape, Auto }

    public class BaseRecord
    {
        public int version = 1;
        public int revision = 2;
    }

    /// <summary>
    /// Properties are declared ahead of the fields, the order the writer also uses, and the
    /// inherited fields come before both.
    /// </summary>
    public class Mixed : BaseRecord
    {
        public string Alpha { get; set; } = "a";
        public bool IsOff { get; set; }
        public int zeta = 1;
        /// <summary>
        /// Auto is the third value, so it is written as 2.
        /// </summary>
        public Orientation orientation = Orientation.Auto;
        public bool isOn = true;
        public List<string> names = ["x", "y"];
    }

    [Fact]
    public void Write_DerivedRecord_CompactDeclaredNamesInheritedFirstInDeclarationOrderEnumsAsNumbers()
    {
        Assert.Equal(
            "{\"version\":1,\"revision\":2,\"Alpha\":\"a\",\"IsOff\":false,\"zeta\":1,\"orientation\":2,\"isOn\":true,\"names\":[\"x\",\"y\"]}",
            JsonRecord.Write(new Mixed(), TestRecordKinds.StoredForm));
    }

    /// <summary>
    /// The compile-time record code keeps a type's fields in the order written and its properties in the order
    /// written, but puts the properties first: a stored kind whose type interleaved the two would change its text.
    /// </summary>
    [Fact]
    public void StoredKinds_NoTypeInterleavesFieldsAndProperties()
    {
        // DeclaredOnly limits each look to one level of the inheritance chain, because a base
        // class with fields under a class with properties does not count as mixing.
        const BindingFlags Declared = BindingFlags.Instance | BindingFlags.Public | BindingFlags.DeclaredOnly;
        // Collects the types named in JsonSerializable attributes on the game's serializer
        // contexts. A generic type such as a list also contributes its type arguments, and the
        // assembly filter then drops the framework types.
        var kinds = typeof(JsonRecord).Assembly.GetTypes().Where(t => t.IsSubclassOf(typeof(JsonSerializerContext)))
            .SelectMany(t => t.GetCustomAttributesData()).Where(a => a.AttributeType == typeof(JsonSerializableAttribute))
            .Select(a => (Type)a.ConstructorArguments[0].Value!)
            .SelectMany(t => t.IsGenericType ? t.GetGenericArguments().Append(t) : [t])
            .Where(t => t.Assembly == typeof(JsonRecord).Assembly)
            .Distinct().ToList();
        // Guards against a scan that finds nothing, which would let the loop below pass without
        // checking a type.
        Assert.Contains(kinds, t => t.Name == "DataSettingSave");
        foreach (var type in kinds)
            for (var t = type; t != null && t != typeof(object); t = t.BaseType)
            {
                // Properties without a public getter or marked JsonIgnore are left out of the
                // check.
                bool fields = t.GetFields(Declared).Length > 0, properties = t.GetProperties(Declared).Any(p => p.GetMethod?.IsPublic == true && p.GetCustomAttribute<JsonIgnoreAttribute>() == null);
                Assert.False(fields && properties, t.FullName + " has public fields and properties both");
            }
    }

    /// <summary>
    /// The second text holds characters JSON must escape, such as the quote, the backslash and
    /// U+0001, along with ones that encoders often escape, such as the angle brackets and U+2028.
    /// </summary>
    [Theory]
    [InlineData("Zoë – 中文 – Русский – 😀")]
    [InlineData("quote \" backslash \\ control \u0001 </script> & \u2028")]
    public void WriteThenRead_AnyText_RoundTrips(string text)
    {
        string json = JsonRecord.Write(new Mixed { Alpha = text }, TestRecordKinds.StoredForm);
        Assert.True(JsonRecord.TryRead(json, TestRecordKinds.StoredForm, out Mixed? back, out _));
        Assert.Equal(text, back!.Alpha);
    }

    [Fact]
    public void Write_NonAsciiText_StaysReadable()
    {
        Assert.Contains("Zoë 中", JsonRecord.Write(new Mixed { Alpha = "Zoë 中" }, TestRecordKinds.StoredForm));
    }
}
