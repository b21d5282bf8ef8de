// nibonibo: queue=Geometry blend=One,Zero zwrite=off cull=off
#version 330
// A full-screen pass that multiplies the picture by "_Color" and mixes in "_Overlay" by its alpha.
in vec2 fragTexCoord;
uniform sampler2D _MainTex;
uniform vec4 _Color; // = (1, 1, 1, 1)
uniform vec4 _Overlay; // = (0, 0, 0, 0)
out vec4 finalColor;

void main()
{
    vec4 c = texture(_MainTex, fragTexCoord) * _Color;
    finalColor = vec4(mix(c.rgb, _Overlay.rgb, _Overlay.a), c.a);
}
