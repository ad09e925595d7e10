#version 330

// Inside a patch of the view's kept layer, the pixels whose surface lies outside the reach of a moving
// caster's shadow get the nearest depth, so the redraw that follows (testing depth, writing none)
// shades only the pixels whose shadow may have changed. The rest keep their colour.
in vec2 fragTexCoord;

// The layer's depth, copied.
uniform sampler2D texture0;
// From the view's clip space (OpenGL depth) to the light's space.
uniform mat4 clipToLight;
uniform vec3 reachMin;
uniform vec3 reachMax;
uniform vec2 viewport;

out vec4 finalColor;

void main()
{
    float d = texelFetch(texture0, ivec2(gl_FragCoord.xy), 0).r;
    if (d < 1.0)
    {
        vec4 p = clipToLight * vec4(vec3(gl_FragCoord.xy / viewport, d) * 2.0 - 1.0, 1.0);
        vec3 l = p.xyz / p.w;
        if (all(greaterThanEqual(l, reachMin)) && all(lessThanEqual(l, reachMax))) discard;
    }
    gl_FragDepth = 0.0;
    finalColor = vec4(0.0);
}
