-- pin_data: "pin 0" is the default set; the others are cosmetic and sold in the "pin" tab.
INSERT INTO pin_data (id, link_model, level_unlock) VALUES ('pin 0', 'pin_0', 1);
INSERT INTO pin_data (id, link_model, level_unlock) VALUES ('pin 1', 'pin_1', 2);
INSERT INTO pin_data (id, link_model, level_unlock) VALUES ('pin 2', 'pin_2', 4);
INSERT INTO pin_data (id, link_model, level_unlock) VALUES ('pin 3', 'pin_3', 6);
INSERT INTO pin_data (id, link_model, level_unlock) VALUES ('pin 4', 'pin_4', 10);
INSERT INTO pin_data (id, link_model, level_unlock) VALUES ('pin 5', 'pin_5', 15);
INSERT INTO pin_data (id, link_model, level_unlock) VALUES ('pin 6', 'pin_6', 20);
INSERT INTO pin_data (id, link_model, level_unlock) VALUES ('pin 7', 'pin_7', 30);
