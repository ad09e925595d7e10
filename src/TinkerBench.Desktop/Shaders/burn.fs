#version 330

// A rough layer that a burn mask eats away. texture0 is the layer's picture (its alpha: where it lies),
// texture1 the mask (its alpha: how far it is burnt). The layer is rough and grainy in its picture's
// colours; near the burn's edge it scorches dark, and where a burn is fresh that edge glows and cools.
in vec3 fragPosition;
in vec2 fragTexCoord;
in vec3 fragNormal;
in vec4 fragColor;

uniform sampler2D texture0;
uniform sampler2D texture1;
uniform vec4 colDiffuse;
uniform vec4 viewPos;
uniform vec3 lightDir;
uniform vec3 lightColor;
uniform vec3 ambient;
// The last burns: (u, v, game time, 1 if set), and the game time now.
uniform vec4 burns[8];
uniform float glowTime;
// How far a burn's glow reaches, in texture units.
uniform float glowRadius;

out vec4 finalColor;

float hash(vec2 p) { return fract(sin(dot(p, vec2(127.1, 311.7))) * 43758.5453); }

float grain(vec2 uv)
{
    vec2 i = floor(uv), f = fract(uv);
    f = f * f * (3.0 - 2.0 * f);
    return mix(mix(hash(i), hash(i + vec2(1, 0)), f.x), mix(hash(i + vec2(0, 1)), hash(i + vec2(1, 1)), f.x), f.y);
}

void main()
{
    vec4 rust = texture(texture0, fragTexCoord) * colDiffuse;
    float burnt = texture(texture1, fragTexCoord).a;
    // 1 on the burn's soft rim, 0 well inside it and outside it.
    float edge = clamp(burnt * (1.0 - burnt) * 4.0, 0.0, 1.0);
    float left = rust.a * (1.0 - smoothstep(0.25, 0.75, burnt));

    float heat = 0.0;
    for (int i = 0; i < 8; i++)
    {
        if (burns[i].w <= 0.0) continue;
        float age = glowTime - burns[i].z;
        if (age < 0.0 || age > 0.9) continue;
        float near = 1.0 - smoothstep(glowRadius * 0.6, glowRadius, distance(fragTexCoord, burns[i].xy));
        float cool = 1.0 - age / 0.9;
        heat = max(heat, near * cool * cool);
    }
    float glow = heat * max(edge, rust.a * smoothstep(0.05, 0.5, burnt) * (1.0 - burnt) * 2.0);
    if (left < 0.01 && glow < 0.01) discard;

    // Grain at two scales breaks the colour up and roughens the normal.
    float g1 = grain(fragTexCoord * 90.0), g2 = grain(fragTexCoord * 260.0);
    float g = g1 * 0.6 + g2 * 0.4;
    vec3 n = normalize(fragNormal + vec3(g1 - 0.5, 0.0, g2 - 0.5) * 0.5);
    vec3 v = viewPos.w > 0.5 ? normalize(viewPos.xyz - fragPosition) : normalize(viewPos.xyz);
    vec3 l = -normalize(lightDir);
    float wrap = clamp(dot(n, l) * 0.5 + 0.5, 0.0, 1.0);
    vec3 base = rust.rgb * mix(0.7, 1.15, g);
    // Scorched dark toward the burn.
    base *= mix(1.0, 0.35, smoothstep(0.0, 0.6, burnt));
    vec3 fill = ambient * mix(0.8, 1.05, n.y * 0.5 + 0.5);
    float spec = pow(max(dot(n, normalize(l + v)), 0.0), 10.0) * 0.05;
    vec3 color = base * (fill + lightColor * wrap * wrap) + lightColor * spec;
    vec3 hot = mix(vec3(1.0, 0.35, 0.05), vec3(1.0, 0.85, 0.45), heat);
    color = mix(color, hot * 1.6, clamp(glow * 1.4, 0.0, 1.0));
    finalColor = vec4(min(color, vec3(1.0)), max(left, clamp(glow * 1.5, 0.0, 1.0)) * colDiffuse.a);
}
