namespace Stickfall.Desktop.Rendering;

/// <summary>GLSL 330 sources: soft directional light with sky/ground ambient and distance fog. Works under Mesa's software GL.</summary>
internal static class ShaderSources
{
    // Normals: the model matrix is rotation x scale, so dividing each column by its squared length gives the inverse transpose.
    const string NormalFromModel = @"
vec3 worldNormal(mat3 m, vec3 n)
{
    return m[0] * (n.x / dot(m[0], m[0])) + m[1] * (n.y / dot(m[1], m[1])) + m[2] * (n.z / dot(m[2], m[2]));
}
";

    // The rim light, worked out per vertex (the meshes are low-poly and it changes slowly): strong where the surface
    // turns away from the eye, none on flat tops and bottoms.
    const string RimFromView = @"
float rimAt(vec3 n, vec3 world)
{
    float facing = max(dot(n, normalize(viewPos - world)), 0.0);
    float r = 1.0 - facing;
    return r * r * r * (1.0 - abs(n.y));
}
";

    /// <summary>Many opaque copies of one mesh, lit per vertex: the meshes are low-poly and their light changes slowly
    /// across a face (flat faces not at all), so the fragments only add the floor checker and the fog. Fewer values to
    /// carry from vertex to fragment is less set-up per triangle, which is what software GL spends most on.</summary>
    public const string InstancedLitVertex = @"#version 330
in vec3 vertexPosition;
in vec3 vertexNormal;
in vec4 vertexColor;
in mat4 instanceTransform;
uniform mat4 mvp;
uniform vec3 viewPos;
uniform vec3 rimColor;
uniform vec3 lightDir;
uniform vec3 lightColor;
uniform vec3 skyAmbient;
uniform vec3 groundAmbient;
out vec4 fragLit;
out vec3 fragGround;
" + NormalFromModel + RimFromView + @"
void main()
{
    mat4 m = instanceTransform;
    vec4 base = vec4(m[0][3], m[1][3], m[2][3], m[3][3]) * vertexColor;
    m[0][3] = 0.0; m[1][3] = 0.0; m[2][3] = 0.0; m[3][3] = 1.0;
    vec3 n = normalize(worldNormal(mat3(m), vertexNormal));
    vec3 world = (m * vec4(vertexPosition, 1.0)).xyz;
    float diffuse = max(dot(n, lightDir), 0.0);
    vec3 ambient = mix(groundAmbient, skyAmbient, n.y * 0.5 + 0.5);
    fragLit = vec4(base.rgb * (ambient + lightColor * diffuse) + rimColor * rimAt(n, world), base.a);
    // Flat tops get the checker: z carries whether this vertex is on one.
    fragGround = vec3(world.xz, n.y > 0.95 ? 1.0 : 0.0);
    gl_Position = mvp * m * vec4(vertexPosition, 1.0);
}
";

    /// <summary>The same for spheres and capsules, which have no flat tops to put the checker on: one value fewer, and
    /// the fog worked out per vertex. These shapes are small (a monster's part is a metre or two across, the fog's range
    /// tens of metres), and the clip w the fog reads is linear across a triangle, so the fog comes out as the fragment
    /// worked it out; the fragment is left with one multiply.</summary>
    public static readonly string RoundLitVertex = Checked(InstancedLitVertex, "round lit vertex",
        ("out vec3 fragGround;\n", "uniform vec4 fogColor;\nuniform vec2 fogRange;\n"),
        ("    // Flat tops get the checker: z carries whether this vertex is on one.\n    fragGround = vec3(world.xz, n.y > 0.95 ? 1.0 : 0.0);\n", ""),
        ("    gl_Position = mvp * m * vec4(vertexPosition, 1.0);\n", "    gl_Position = mvp * m * vec4(vertexPosition, 1.0);\n" + VertexFog));

    const string VertexFog = @"    float f = clamp((gl_Position.w - fogRange.x) / (fogRange.y - fogRange.x), 0.0, 1.0);
    fragLit.rgb = mix(fragLit.rgb, fogColor.rgb, f * fogColor.a);
";

    /// <summary>The lit colour as the vertices left it; the round batches are drawn with a white material.</summary>
    public const string RoundLitFragment = @"#version 330
in vec4 fragLit;
uniform vec4 colDiffuse;
out vec4 finalColor;
void main()
{
    finalColor = vec4(fragLit.rgb * colDiffuse.rgb, fragLit.a * colDiffuse.a);
}
";

    /// <summary>Applies text replacements that must each find their text (a shader derived from another must not
    /// silently keep what it meant to replace).</summary>
    static string Checked(string source, string name, params (string from, string to)[] steps)
    {
        foreach (var (from, to) in steps)
        {
            if (!source.Contains(from, StringComparison.Ordinal)) throw new InvalidOperationException($"the {name} shader lost a step it is made from");
            source = source.Replace(from, to, StringComparison.Ordinal);
        }
        return source;
    }

    /// <summary>A picture copied onto the window: its texture and nothing else (no vertex colour, no material colour),
    /// its coordinates interpolated without the perspective divide (it is drawn flat), which is less work a pixel for
    /// software GL.</summary>
    public const string CopyVertex = @"#version 330
in vec3 vertexPosition;
in vec2 vertexTexCoord;
uniform mat4 mvp;
noperspective out vec2 fragTexCoord;
void main()
{
    fragTexCoord = vertexTexCoord;
    gl_Position = mvp * vec4(vertexPosition, 1.0);
}
";

    public const string CopyFragment = @"#version 330
noperspective in vec2 fragTexCoord;
uniform sampler2D texture0;
out vec4 finalColor;
void main()
{
    finalColor = texture(texture0, fragTexCoord);
}
";

    const string CheckerStep = @"    // A soft two-unit checker in world space on flat tops, so a floor reads as ground, not a flat card.
    if (fragGround.z > 0.5)
    {
        vec2 cell = floor(fragGround.xy * 0.5);
        c *= 1.0 - 0.05 * mod(cell.x + cell.y, 2.0);
    }
";

    public const string InstancedLitFragment = @"#version 330
in vec4 fragLit;
in vec3 fragGround;
uniform vec4 colDiffuse;
uniform vec4 fogColor;
uniform vec2 fogRange;
out vec4 finalColor;
void main()
{
    vec3 c = fragLit.rgb * colDiffuse.rgb;
" + CheckerStep + @"    // The eye's distance along the view is the clip w, which the fragment has for nothing.
    float f = clamp((1.0 / gl_FragCoord.w - fogRange.x) / (fogRange.y - fogRange.x), 0.0, 1.0);
    finalColor = vec4(mix(c, fogColor.rgb, f * fogColor.a), fragLit.a * colDiffuse.a);
}
";

    /// <summary>One object at a time, for glowing or see-through surfaces.</summary>
    public const string SingleVertex = @"#version 330
in vec3 vertexPosition;
in vec3 vertexNormal;
in vec4 vertexColor;
uniform mat4 mvp;
uniform mat4 matModel;
out vec3 fragNormal;
out vec4 fragColor;
out float fragDistance;
out vec3 fragLocal;
out vec2 fragGround;
out float fragRim;
uniform vec3 viewPos;
" + NormalFromModel + RimFromView + @"
void main()
{
    fragColor = vertexColor;
    fragNormal = worldNormal(mat3(matModel), vertexNormal);
    fragLocal = vertexPosition;
    vec3 world = (matModel * vec4(vertexPosition, 1.0)).xyz;
    fragGround = world.xz;
    fragRim = rimAt(normalize(fragNormal), world);
    gl_Position = mvp * vec4(vertexPosition, 1.0);
    fragDistance = gl_Position.w;
}
";

    public const string LitFragment = @"#version 330
in vec3 fragNormal;
in vec4 fragColor;
in float fragDistance;
in vec3 fragLocal;
in vec2 fragGround;
in float fragRim;
uniform vec3 rimColor;
uniform vec4 colDiffuse;
uniform vec3 lightDir;
uniform vec3 lightColor;
uniform vec3 skyAmbient;
uniform vec3 groundAmbient;
uniform vec4 fogColor;
uniform vec2 fogRange;
uniform vec4 emission;
uniform vec4 energyColor;
uniform float energyFill;
uniform int energyAxis;
uniform float pulse;
out vec4 finalColor;
void main()
{
    vec3 n = normalize(fragNormal);
    if (!gl_FrontFacing) n = -n;
    float diffuse = max(dot(n, lightDir), 0.0);
    vec3 ambient = mix(groundAmbient, skyAmbient, n.y * 0.5 + 0.5);
    vec4 base = fragColor * colDiffuse;
    vec3 c = base.rgb * (ambient + lightColor * diffuse);
    // Flat tops get a soft two-unit checker in world space, so a floor reads as ground, not a flat card.
    if (n.y > 0.95)
    {
        vec2 cell = floor(fragGround * 0.5);
        c *= 1.0 - 0.05 * mod(cell.x + cell.y, 2.0);
    }
    // A rim of light along the silhouette lifts rounded figures off the floor.
    c += rimColor * fragRim;
    if (energyFill > 0.0)
    {
        float t = (energyAxis == 0 ? fragLocal.x : energyAxis == 1 ? fragLocal.y : fragLocal.z) + 0.5;
        if (t <= energyFill)
        {
            float tip = smoothstep(energyFill - 0.08, energyFill, t);
            c = mix(c, energyColor.rgb * (1.0 + 0.15 * pulse), 0.8) + vec3(0.35) * tip;
        }
    }
    c += emission.rgb;
    float f = clamp((fragDistance - fogRange.x) / (fogRange.y - fogRange.x), 0.0, 1.0);
    c = mix(c, fogColor.rgb, f * fogColor.a);
    finalColor = vec4(c, base.a);
}
";

    /// <summary>Blob shadows on the ground: each copy's colour and strength ride in its matrix; the fragment needs only
    /// where on the unit quad it is.</summary>
    public const string ShadowVertex = @"#version 330
in vec3 vertexPosition;
in vec4 vertexColor;
in mat4 instanceTransform;
uniform mat4 mvp;
out vec4 fragColor;
out vec2 fragDisc;
void main()
{
    mat4 m = instanceTransform;
    fragColor = vec4(m[0][3], m[1][3], m[2][3], m[3][3]) * vertexColor;
    m[0][3] = 0.0; m[1][3] = 0.0; m[2][3] = 0.0; m[3][3] = 1.0;
    fragDisc = vertexPosition.xz;
    gl_Position = mvp * m * vec4(vertexPosition, 1.0);
}
";

    /// <summary>Blob shadows: flat colour, alpha from the soft disc cut out of the ground quad and the copy's strength.
    /// The fade is the one the disc of triangles had: 1 at the centre, 0.85 at three fifths of the radius, 0 at the rim.</summary>
    public const string ShadowFragment = @"#version 330
in vec4 fragColor;
in vec2 fragDisc;
uniform vec4 colDiffuse;
out vec4 finalColor;
void main()
{
    float r = length(fragDisc);
    float fade = r < 0.3 ? 1.0 - 0.5 * r : max(0.85 * (0.5 - r) / 0.2, 0.0);
    finalColor = vec4(fragColor.rgb * colDiffuse.rgb, fragColor.a * colDiffuse.a * fade);
}
";
}
