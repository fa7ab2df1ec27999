/*
 * A replacement for the publisher's native SDK "vosk-sdk", enough for the game: it starts with any configuration,
 * answers each connect request with one polled connect-completed event whose result is success, hands out an install
 * id and a core user id, and keeps the analytics events it is given. It reaches no network and reports nothing
 * anywhere. Besides the SDK's own entry points it exports a few "vsdk_replacement_" ones that tell what it received.
 *
 * Records are packed: 32-bit integers and the platform's pointers with nothing between them, as the game's binding
 * lays them out and reads them.
 *
 * Build: cc -shared -fPIC -o libvosk-sdk.so vosk-sdk.c
 */
#include <stdint.h>
#include <stdlib.h>
#include <string.h>

#define EXPORT __attribute__((visibility("default")))

enum { RESULT_SUCCESS = 1, RESULT_ERROR = 2 };
enum { NETWORK_UNKNOWN = 1 };
enum { CONNECT_SUCCESS = 1 };
enum { STATE_DISCONNECTED = 1, STATE_CONNECTED = 6 };
enum { EVENT_GRAPH_CONNECT_COMPLETED = 201 };

#pragma pack(push, 1)
typedef struct { int32_t key; const char *value; } init_parameter;
typedef struct { const char *key; const char *value; } key_value_pair;
typedef struct { int32_t request_id; int32_t social_network; int32_t result; } connect_completed_event;
typedef struct { int32_t type; connect_completed_event data; } connect_completed_block;
#pragma pack(pop)

typedef struct { int32_t connection_state; int32_t social_network; int32_t request_id; int32_t requested_social_network; } connection_status;

#define MAX_CONFIG 32
#define MAX_QUEUED 16

static int initialized;
static int config_given = -1;
static int config_count;
static int32_t config_keys[MAX_CONFIG];
static char *config_values[MAX_CONFIG];

static connect_completed_block queue[MAX_QUEUED];
static int queue_head, queue_count;
static connect_completed_block polled;
static int32_t last_request_id;
static int32_t connected_network;

static int tracked_count;
static int64_t last_tracked_id;
static char *last_tracked_parameters;

static char *last_invoked_url;
static int last_invoked_extras;
static char *last_invoked_first_extra;

static char *copy_text(const char *text) {
    if (text == NULL) return NULL;
    size_t length = strlen(text) + 1;
    char *copy = malloc(length);
    if (copy != NULL) memcpy(copy, text, length);
    return copy;
}

static void replace_text(char **slot, const char *text) {
    free(*slot);
    *slot = copy_text(text);
}

static void clear_config(void) {
    for (int i = 0; i < config_count; i++) free(config_values[i]);
    config_count = 0;
}

EXPORT int32_t vsdk_init(const init_parameter *parameters, uint32_t size) {
    clear_config();
    config_given = parameters != NULL;
    if (parameters == NULL && size > 0) return RESULT_ERROR;
    for (uint32_t i = 0; i < size && config_count < MAX_CONFIG; i++) {
        config_keys[config_count] = parameters[i].key;
        config_values[config_count] = copy_text(parameters[i].value);
        config_count++;
    }
    initialized = 1;
    return RESULT_SUCCESS;
}

EXPORT int32_t vsdk_destroy(void) {
    clear_config();
    queue_count = 0;
    connected_network = 0;
    initialized = 0;
    return RESULT_SUCCESS;
}

EXPORT void vsdk_on_app_start(void) {}
EXPORT void vsdk_on_app_pause(void) {}
EXPORT void vsdk_on_app_resume(void) {}
EXPORT void vsdk_on_app_terminate(void) {}
EXPORT void vsdk_update(void) {}
EXPORT void vsdk_set_log_level(int32_t level) { (void)level; }

EXPORT int32_t vsdk_on_app_invoked(const char *url, const key_value_pair *extras, uint32_t size) {
    replace_text(&last_invoked_url, url);
    last_invoked_extras = extras == NULL ? -1 : (int)size;
    replace_text(&last_invoked_first_extra, extras != NULL && size > 0 ? extras[0].value : NULL);
    return RESULT_SUCCESS;
}

/* The answer comes as a polled event, never from the call itself; a request before the start fails at once. */
EXPORT int32_t vsdk_graph_connect(int32_t social_network) {
    int32_t id = ++last_request_id;
    if (queue_count == MAX_QUEUED) return id;
    connect_completed_block *block = &queue[(queue_head + queue_count++) % MAX_QUEUED];
    block->type = EVENT_GRAPH_CONNECT_COMPLETED;
    block->data.request_id = id;
    block->data.social_network = social_network;
    block->data.result = initialized ? CONNECT_SUCCESS : 5;
    return id;
}

/* The block stays valid until the next poll. */
EXPORT const void *vsdk_poll_event(void) {
    if (queue_count == 0) return NULL;
    polled = queue[queue_head];
    queue_head = (queue_head + 1) % MAX_QUEUED;
    queue_count--;
    if (polled.data.result == CONNECT_SUCCESS) connected_network = polled.data.social_network;
    return &polled;
}

EXPORT int32_t vsdk_graph_disconnect(void) {
    int was = connected_network != 0;
    connected_network = 0;
    return was;
}

EXPORT connection_status vsdk_graph_get_connection_status(void) {
    connection_status status = {
        connected_network != 0 ? STATE_CONNECTED : STATE_DISCONNECTED,
        connected_network != 0 ? connected_network : NETWORK_UNKNOWN,
        last_request_id,
        connected_network != 0 ? connected_network : NETWORK_UNKNOWN,
    };
    return status;
}

EXPORT int32_t vsdk_graph_set_auto_connect_retries(int32_t enabled) {
    (void)enabled;
    return RESULT_SUCCESS;
}

EXPORT int32_t vsdk_analytics_track_event(int64_t event_id, const char *parameters) {
    if (!initialized) return RESULT_ERROR;
    tracked_count++;
    last_tracked_id = event_id;
    replace_text(&last_tracked_parameters, parameters);
    return RESULT_SUCCESS;
}

EXPORT const char *vsdk_get_version(void) { return "replacement-1"; }

EXPORT const char *vsdk_get_install_id(void) { return initialized ? "replacement-install" : NULL; }

EXPORT int64_t vsdk_get_core_user_id(void) { return connected_network != 0 ? 4200000001LL : 0; }

/* What the replacement received, for its checks. */
EXPORT int32_t vsdk_replacement_config_count(void) { return config_count; }

/* Whether the last start was given an array (1), a null pointer (0), or no start came yet (-1). */
EXPORT int32_t vsdk_replacement_config_given(void) { return config_given; }

EXPORT const char *vsdk_replacement_config_value(int32_t key) {
    for (int i = 0; i < config_count; i++)
        if (config_keys[i] == key) return config_values[i];
    return NULL;
}

EXPORT int32_t vsdk_replacement_tracked_count(void) { return tracked_count; }
EXPORT int64_t vsdk_replacement_last_tracked_id(void) { return last_tracked_id; }
EXPORT const char *vsdk_replacement_last_tracked_parameters(void) { return last_tracked_parameters; }
EXPORT const char *vsdk_replacement_last_invoked_url(void) { return last_invoked_url; }
EXPORT int32_t vsdk_replacement_last_invoked_extras(void) { return last_invoked_extras; }
EXPORT const char *vsdk_replacement_last_invoked_first_extra(void) { return last_invoked_first_extra; }
