#version 330
// The scenery's vertex stage: as Default.vert, plus the baked world positions of channel 3 (BAKED).
in vec3 vertexPosition;
in vec2 vertexTexCoord;
in vec3 vertexNormal;
in vec4 vertexColor;
layout(location = 8) in vec4 vertexTexCoord3; // texture channel 3: world positions baked into the mesh

uniform mat4 mvp;
uniform mat4 matModel;
uniform mat4 matNormal;

out vec2 fragTexCoord;
out vec4 fragColor;
out vec3 fragNormal;
out vec3 fragPosition;
out vec3 fragBaked;

void main()
{
    fragTexCoord = vertexTexCoord;
    fragColor = vertexColor;
    fragNormal = normalize((matNormal * vec4(vertexNormal, 0.0)).xyz);
    fragPosition = (matModel * vec4(vertexPosition, 1.0)).xyz;
    fragBaked = vertexTexCoord3.xyz;
    gl_Position = mvp * vec4(vertexPosition, 1.0);
}
