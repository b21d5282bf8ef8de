// nibonibo: queue=Background blend=One,Zero zwrite=off cull=off
#version 330
// The sky: a gradient from the ground colour below the horizon to the sky colour overhead, by view direction;
// with "_Panorama" 1, the picture "_MainTex" wrapped around the view instead (longitude across, latitude up).
in vec2 fragTexCoord;
uniform vec3 _SkyRight;
uniform vec3 _SkyUp;
uniform vec3 _SkyForward;
uniform vec4 _SkyColor; // = (0.36, 0.62, 0.93, 1)
uniform vec4 _HorizonColor; // = (0.80, 0.90, 0.98, 1)
uniform vec4 _GroundColor; // = (0.45, 0.42, 0.38, 1)
uniform float _Exponent; // = 0.6
uniform float _Panorama;
uniform sampler2D _MainTex;
uniform vec4 _Color; // = (1, 1, 1, 1)
out vec4 finalColor;

void main()
{
    vec2 ndc = fragTexCoord * 2.0 - 1.0;
    vec3 dir = normalize(_SkyForward + ndc.x * _SkyRight + ndc.y * _SkyUp);
    if (_Panorama > 0.5)
    {
        // Directions are the engine's: +Z (longitude 0) is the middle of the picture, +X a quarter to its right.
        vec2 uv = vec2(atan(dir.x, dir.z) / 6.2831853 + 0.5, asin(clamp(dir.y, -1.0, 1.0)) / 3.1415927 + 0.5);
        finalColor = vec4(texture(_MainTex, uv).rgb * _Color.rgb, 1.0);
        return;
    }
    float up = dir.y;
    vec3 rgb = up >= 0.0
        ? mix(_HorizonColor.rgb, _SkyColor.rgb, pow(up, _Exponent))
        : mix(_HorizonColor.rgb, _GroundColor.rgb, pow(-up, 0.5));
    finalColor = vec4(rgb, 1.0);
}
