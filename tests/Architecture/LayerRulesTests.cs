using Stickfall.Tests.Architecture.Fixture.Top;

namespace Stickfall.Tests.Architecture
{
    public class LayerRulesTests
    {
        static readonly string[] Floors = ["Stickfall.Tests.Architecture.Fixture.Bottom", "Stickfall.Tests.Architecture.Fixture.Top"];
        const string B = "Stickfall.Tests.Architecture.Fixture.Bottom.", T = "Stickfall.Tests.Architecture.Fixture.Top.";

        [Fact]
        public void FindsEachKindOfUpwardReferenceAndNoDownwardOne()
        {
            var up = LayerRules.UpwardReferences(typeof(LayerRulesTests).Assembly, Floors);
            Assert.Equal(
            [
                B + "BodyCall -> " + T + "Callee",          // a call inside a method body only
                B + "FieldOfList -> " + T + "Item",         // a generic argument of a field's type
                B + "LambdaInside -> " + T + "Callee",      // a call in a lambda (a compiler-made nested type)
                B + "Parameter -> " + T + "Item",           // a method's parameter
                B + "Subclass -> " + T + "Base",            // a base type
            ], up);
        }

        [Fact]
        public void ATypeBelongsToTheLongestFloorNamingIt()
        {
            // With only the outer namespace listed, both fixture namespaces are one floor: nothing runs up.
            Assert.Empty(LayerRules.UpwardReferences(typeof(LayerRulesTests).Assembly, ["Stickfall.Tests.Architecture.Fixture"]));
            // Listed the other way round, the fixture's upward references are downward ones, and Top -> Bottom is upward.
            var reversed = LayerRules.UpwardReferences(typeof(LayerRulesTests).Assembly, [Floors[1], Floors[0]]);
            Assert.Equal([T + "Caller -> " + B + "BodyCall"], reversed);
        }
    }
}

// A two-floor fixture: every kind of reference the checker must see, from the bottom floor to the top one.
namespace Stickfall.Tests.Architecture.Fixture.Top
{
    public class Base { }
    public class Item { }
    public static class Callee { public static int Ping() => 1; }
    public static class Caller { public static int CallDown() => new Bottom.BodyCall().Run(); }
}

namespace Stickfall.Tests.Architecture.Fixture.Bottom
{
    public class Subclass : Base { }
    public class FieldOfList { public List<Item> items = new(); }
    public class Parameter { public static bool Takes(Item item) => item != null; }
    public class BodyCall { public int Run() => Callee.Ping(); }
    public class LambdaInside { public Func<int> Make() => () => Callee.Ping() + DateTime.Now.Second; }
}
